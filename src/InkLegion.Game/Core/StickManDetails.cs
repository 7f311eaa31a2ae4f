/*
 * Carries one kind's values as plain fields with no checks; StickManData's lookup matches on
 * stickManType and passes over later duplicates.
 */
using InkLegion.Engine;

/// <summary>Tuning of one player kind (designer data).</summary>
[Serializable]
public sealed class StickManDetails
{
    public float childScale;
    public StickManType stickManType;
    public SceneObject? stickManObject;
    public float stickManRadius;
    public int stickManLevel;
    public float stickManHealth;
    public float weaponDamage;
    public float inkDecreaseValue;
}
