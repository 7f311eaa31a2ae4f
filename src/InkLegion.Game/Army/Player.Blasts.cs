using InkLegion.Engine;

namespace Game_Data.Scripts;

public sealed partial class Player
{
    /// <summary>
    /// Killed by a mine or a bomb: flung as a ragdoll, off the roster and out of every enemy's
    /// mind at once, its body volume off so no later blast or blow finds it, hidden after the
    /// given game seconds. False when the warrior was already dead (a body is flung once).
    /// </summary>
    public bool PlayerBlastDeadFun(bool bomb, float hideAfter = 1.5f)
    {
        if (dead)
            return false;
        dead = true;
        playerStop = true;
        if (_playerCollider is not null)
            _playerCollider.Enabled = false;
        else if (Owner.GetComponent<Collider>() is { } body)
            body.Enabled = false;
        LeaveRoster();
        ForgetEnemies();
        var model = playerChildObject ?? (Owner.ChildCount > 0 ? Owner.GetChild(0) : null);
        if (model?.GetComponent<AnimationEventscript>() is { } events)
        {
            if (bomb)
                events.BombProjectileRagDoll();
            else
                events.ActivateRagDoll();
        }

        Enabled = false;
        if (Component.Exists(navmeshObject))
            navmeshObject!.Enabled = false;
        TakeDeathColour();
        Runtime.Timers.After(hideAfter, this, static p =>
        {
            if (SceneObject.Exists(p.Owner))
                p.Owner.SetActive(false);
        });
        return true;
    }

    private void ForgetEnemies()
    {
        LeaveEnemiesInReach();
        for (int i = 0; i < detectedEnemies.Count; i++)
        {
            if (SceneObject.Exists(detectedEnemies[i]))
                detectedEnemies[i].GetComponent<Enemy>()?.ObjectsRemoveFun(Owner);
        }
    }

    /// <summary>Every enemy this warrior had in reach lets it go (walked on a copy: letting go changes the list).</summary>
    private void LeaveEnemiesInReach()
    {
        using var inRange = Snapshot<SceneObject>.Of(insideTheRange);
        foreach (var obj in inRange)
        {
            if (SceneObject.Exists(obj))
                obj.GetComponent<Enemy>()?.ObjectsRemoveFun(Owner);
        }
    }
}
