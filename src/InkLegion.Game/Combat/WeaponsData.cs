using InkLegion.Engine;

/// <summary>One weapon a giant may carry: its label, its parts on the body, and the attack clip that goes with it.</summary>
[Serializable]
public sealed class WeaponsData
{
    public GiantWeapon giantWeapon;
    public List<SceneObject> weaponObject = new();
    public Clip? weaponAnimation;
}
