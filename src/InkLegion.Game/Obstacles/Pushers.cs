using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// The warriors pushing a rock or a bridge section: each counted once, never removed; every new
/// pusher sets the pace of all of them (the more push, the faster they go).
/// </summary>
public static class Pushers
{
    /// <summary>Counts the warrior in (once) and gives every live pusher the pace; the new count.</summary>
    public static int Add(List<SceneObject> pushers, SceneObject warrior, float divisor)
    {
        if (pushers.Contains(warrior))
            return pushers.Count;
        pushers.Add(warrior);
        SetPace(pushers, pushers.Count * 0.85f / divisor);
        return pushers.Count;
    }

    /// <summary>Sets the march pace of every pusher that still exists and is active (dead ones are skipped, not stopped at).</summary>
    public static void SetPace(List<SceneObject> pushers, float pace)
    {
        for (int i = 0; i < pushers.Count; i++)
        {
            var p = pushers[i];
            if (SceneObject.Exists(p) && p.ActiveInHierarchy && p.GetComponent<Player>() is { } player)
                player.playerSpeedToWall = pace;
        }
    }
}
