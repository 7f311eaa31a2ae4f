using System.Collections;
using System.Numerics;
using InkLegion.Engine;

/// <summary>
/// The keyboard archer of the developer demonstrations: Space plays its shot, it keeps turning
/// to its target, and each shot makes fresh arrows (this one does not pool; the game's archers do).
/// </summary>
public sealed class ArrowManager : Behaviour
{
    /// <summary>The animator trigger of the archer's shooting state.</summary>
    public const string ShootArrow = "a-attack";

    public SceneObject? arrowPrefab;
    public SceneObject? enemy;
    public SceneObject? arrowParent;
    public SceneObject? arrowRef;
    public Animator? playerAnimator;
    public int arrowCount = 1;
    public float rotationSpeed = 7.5f;

    private SceneObject? _arrow;

    protected override void OnFrame()
    {
        if (Input.KeyDown(Key.Space))
            playerAnimator?.SetTrigger(ShootArrow);
        if (!SceneObject.Exists(enemy))
            return;
        var d = enemy!.Transform.Position - Transform.Position;
        if (d.LengthSquared() < 1e-8f)
            return;
        var look = Transform.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(Time.DeltaTime * rotationSpeed, 0, 1));
    }

    /// <summary>Clip event: makes the shot's arrows on the bow, a tenth of a second apart.</summary>
    public void ArrowIns() => StartRoutine(MakeArrows());

    /// <summary>Clip event: the last arrow made flies at the target.</summary>
    public void ArrowShoot()
    {
        if (!SceneObject.Exists(_arrow) || !_arrow!.ActiveInHierarchy)
            return;
        _arrow.Transform.SetParent(null, keepWorldPose: true);
        _arrow.GetComponent<ArrowProjection>()?.ArrowShootProjection();
    }

    private IEnumerator MakeArrows()
    {
        for (int i = 0; i < arrowCount; i++)
        {
            if (arrowPrefab is null)
                yield break;
            var a = Runtime.Instantiate(arrowPrefab, Transform.Position, Quaternion.Identity, arrowParent);
            if (arrowRef is not null)
            {
                a.Transform.Rotation *= arrowRef.Transform.Rotation;
                a.Transform.Position = arrowRef.Transform.Position;
            }

            if (a.GetComponent<ArrowProjection>() is { } flight)
                flight.target = enemy;
            _arrow = a;
            yield return Wait.Seconds(0.1f);
        }
    }
}
