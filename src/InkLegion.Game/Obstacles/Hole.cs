using System.Collections;
using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>An open hole: every warrior that walks into it falls a moment later. Shows the hole hint once.</summary>
public sealed class Hole : Behaviour
{
    public int layerType;
    public SceneObject? holeTutorial;

    protected override void OnStart()
    {
        if (SaveData.HoleHelp)
            return;
        SaveData.HoleHelp = true;
        Hint.ShowFor(holeTutorial, 10f, this);
    }

    protected override void OnContact(Collider other)
    {
        if (Layers.InMask(other.Owner.Layer, layerType))
            StartRoutine(FallAfter(other.Owner));
    }

    /// <summary>The 0.2 s on the brink, then the fall (if the warrior still exists and is alive).</summary>
    public static IEnumerator FallAfter(SceneObject body)
    {
        yield return Wait.Seconds(0.2f);
        if (SceneObject.Exists(body) && body.GetComponent<Player>() is { dead: false } player)
            player.PlayerHoleFallingFun();
    }
}
