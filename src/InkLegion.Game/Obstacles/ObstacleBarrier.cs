using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// A barrier arm that swings up and down for ever, pausing at each end. While it is down its
/// stop volume holds the marching warriors that reach it; they march on as it rises.
/// </summary>
public sealed class ObstacleBarrier : Behaviour
{
    public float downValue;
    public float downDelayTime = 1;
    public float upValue = -70;
    public float upDelayTime = 1;
    public SceneObject? arm;
    public Collider? stopVolume;
    public List<SceneObject> heldPlayers = new();

    private float _yRotationValue;

    protected override void OnStart()
    {
        var a = (arm ?? Owner).Transform;
        _yRotationValue = YawOf(a.LocalRotation);
        // The arm starts down, across the path, until its first swing up.
        if (stopVolume is not null)
            stopVolume.Enabled = true;
        UpFunction();
    }

    /// <summary>After its pause the arm swings up over 0.5 s (the held warriors go on), then down again.</summary>
    public void UpFunction() => Swing(upDelayTime, upValue, () =>
    {
        if (stopVolume is not null)
            stopVolume.Enabled = false;
        ReleaseHeld();
    }, DownFunction);

    /// <summary>After its pause the arm swings down over 0.5 s and blocks the way, then up again.</summary>
    public void DownFunction() => Swing(downDelayTime, downValue, () =>
    {
        if (stopVolume is not null)
            stopVolume.Enabled = true;
    }, UpFunction);

    protected override void OnContact(Collider other)
    {
        if (other.Owner.GetComponent<Player>() is not { dead: false, deciderTouched: false } player || heldPlayers.Contains(other.Owner))
            return;
        player.playerStop = true;
        player.SetIdleState();
        heldPlayers.Add(other.Owner);
    }

    private void Swing(float pause, float angle, Action begin, Action next)
    {
        var a = (arm ?? Owner).Transform;
        // The stored yaw is the arm's own local one, kept through every swing.
        var to = Quaternion.CreateFromYawPitchRoll(_yRotationValue, angle * MathF.PI / 180, 0);
        void Go()
        {
            if (!SceneObject.Exists(Owner))
                return;
            begin();
            Tweens.RotateLocal(a, to, 0.5f).SetEase(Ease.Linear).OnComplete(next);
        }

        // Without a pause the next swing follows at once, not a frame later.
        if (pause <= 0)
            Go();
        else
            Runtime.Timers.After(pause, Go, owner: this);
    }

    private void ReleaseHeld()
    {
        foreach (var obj in heldPlayers)
        {
            if (!SceneObject.Exists(obj) || !obj.ActiveInHierarchy || obj.GetComponent<Player>() is not { dead: false } player)
                continue;
            player.playerStop = false;
            player.PlayerStartMoveFun();
        }

        heldPlayers.Clear();
    }

    private static float YawOf(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z);
    }
}
