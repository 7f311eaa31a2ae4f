using InkLegion.Engine;

/// <summary>The first-meeting hints of the battlefield (mines, holes, catapults): shown once, gone after a while of real time.</summary>
public static class Hint
{
    public static void ShowFor(SceneObject? hint, float seconds, Behaviour owner)
    {
        if (hint is null)
            return;
        hint.SetActive(true);
        owner.Runtime.Timers.After(seconds, () =>
        {
            if (SceneObject.Exists(hint))
                hint.SetActive(false);
        }, realTime: true, owner: owner);
    }
}
