using System.Numerics;
using InkLegion.Engine;

/// <summary>
/// The older archer set-up: copies of the bow's arrow, the first one put on the string by the
/// body's "Arrow" clip event. Nothing in the game launches these arrows; the quiver of
/// <see cref="Arrow"/> is what archers shoot with.
/// </summary>
public sealed class ArrowStickMan : Behaviour
{
    public int instanceArrowsCount = 3;
    public SceneObject? arrowObject;
    public List<SceneObject> arrowsList = new();
    public Vector3 arrowPosition;

    protected override void OnStart()
    {
        if (arrowObject is null)
            return;
        arrowObject.SetActive(false);
        var parent = arrowObject.Parent;
        for (int i = 0; i < instanceArrowsCount; i++)
        {
            var copy = Runtime.Instantiate(arrowObject, parent);
            copy.SetActive(false);
            if (copy.GetComponent<ArrowProjectile>() is { } projectile)
                projectile.parentObject = Owner;
            arrowsList.Add(copy);
        }

        arrowPosition = arrowObject.Transform.LocalPosition;
    }

    /// <summary>"assign" puts the first copy on the string (always the same one); anything else changes nothing.</summary>
    public void ArrowAssignFun(string assignOrRelease)
    {
        if (assignOrRelease != "assign" || arrowsList.Count == 0 || arrowObject is null)
            return;
        var first = arrowsList[0];
        first.Transform.SetParent(arrowObject.Transform, keepWorldPose: true);
        first.SetActive(true);
        first.Transform.LocalPosition = arrowPosition;
    }
}
