using System.Collections;
using System.Numerics;
using InkLegion.Engine;

namespace Game_Data.Scripts;

public sealed partial class Player
{
    /// <summary>Killed by damage: hidden 2 s later (real time).</summary>
    public void PlayerDeadFun() => DieWithEffect(2f);

    public void PlayerBladeDeadFun() => DieWithEffect(0.5f);

    public void PLayerSpikesDeadFun() => DieWithEffect(0.5f);

    public void PlayerDeadGateFun() => DieWithEffect(0.05f);

    /// <summary>The common death: off the roster, grey, hidden after the given real seconds; never destroyed.</summary>
    public void Dead(float timeToDisable)
    {
        dead = true;
        AnimationDeadFun();
        SetNavMeshSpeed(0);
        if (Component.Exists(navmeshObject))
        {
            navmeshObject!.Enabled = false;
            navmeshObject = null;
        }

        LeaveEnemiesInReach();

        LeaveRoster();
        TakeDeathColour();
        Runtime.Timers.After(timeToDisable, this, static p =>
        {
            if (SceneObject.Exists(p.Owner) && p.Owner.ActiveSelf)
                p.Owner.SetActive(false);
        }, realTime: true);
        DisableObjectFun(timeToDisable);
    }

    /// <summary>Falls 5 units into a hole and is destroyed 2.5 s later.</summary>
    public void PlayerHoleFallingFun()
    {
        dead = true;
        LeaveRoster();
        var p = Transform.Position;
        Tweens.Move(Transform, p - new Vector3(0, 5, 0), 1.5f);
        playerStop = true;
        if (Component.Exists(navmeshObject))
        {
            navmeshObject!.Speed = 0;
            navmeshObject.Enabled = false;
        }

        if (_playerCollider is not null)
            _playerCollider.Enabled = false;
        StartRoutine(PlayerDestroyFun(2.5f));
    }

    /// <summary>A survivor of a cleared stage retires into refill ink.</summary>
    public void PlayerPhaseDoneFun()
    {
        dead = true;
        deciderTouched = false;
        SetNavMeshSpeed(0);
        if (Component.Exists(navmeshObject))
            navmeshObject!.Enabled = false;
        AnimationDeadFun();
        TakeDeathColour();
        Runtime.Timers.After(0.01f, () =>
        {
            if (SceneObject.Exists(Owner))
                Owner.SetActive(false);
        }, realTime: true, owner: this);
        DisableObjectFun(0.5f);
    }

    public void Victory()
    {
        _playerWin = true;
        PlayAnimation(AnimationStates.Victory);
    }

    public void CastleWalk()
    {
        _playerWin = true;
        PlayAnimation(AnimationStates.Walk);
    }

    /// <summary>Grows into a giant with multiplied health; false when already a giant.</summary>
    public bool GiantPowerUp()
    {
        if (_giantPlayer)
            return false;
        Runtime.Log.Info("giant: " + Owner.Name, nameof(Player));
        _giantPlayer = true;
        giantPowerUpEffect?.Play();
        Tweens.Scale(Transform, 1.5f, 0.25f).SetEase(Ease.Flash);
        float factor = playerType switch
        {
            StickManType.Sword => 10,
            StickManType.Arrow => 8,
            StickManType.Spear => 5,
            _ => 0,
        };
        if (_childCollider is not null)
            _childCollider.Enabled = false;
        _health?.PlayerGiantHealth(factor);
        StartRoutine(ColliderEnabledFun());
        return true;
    }

    public void AnimationDeadFun() => PlayAnimation(AnimationStates.Dead);

    /// <summary>Destroys the body half a second after it is due to be hidden, unless it was switched off first (which stops it, as it stops a routine).</summary>
    public void DisableObjectFun(float timeToDisable) => RunAfter(timeToDisable + 0.5f, static (Player p) => p.Owner.Destroy());

    public IEnumerator PlayerDestroyFun(float timeDelay)
    {
        yield return Wait.Seconds(timeDelay);
        if (SceneObject.Exists(Owner))
            Owner.Destroy();
    }

    private void DieWithEffect(float timeToDisable)
    {
        if (deadParticleEffect is not null)
        {
            deadParticleEffect.Detach();
            deadParticleEffect.Play();
        }

        Dead(timeToDisable);
    }

    private void LeaveRoster()
    {
        var roster = _playerDataManagerScript;
        if (roster is null)
            return;
        roster.playersInFieldList.Remove(Owner);
        roster.playersTouchDecider.Remove(Owner);
    }

    /// <summary>The body mesh (the model's second child) takes the after-death material.</summary>
    private void TakeDeathColour()
    {
        var material = _gameManager?.playerColorAfterDeath;
        if (material is null || playerChildObject is null || playerChildObject.ChildCount < 2)
            return;
        var body = playerChildObject.GetChild(1);
        if (body.GetComponent<FigureRenderer>() is { } figure)
            figure.Material = material;
        if (body.GetComponent<MeshRenderer>() is { } mesh)
            mesh.Material = material;
    }
}
