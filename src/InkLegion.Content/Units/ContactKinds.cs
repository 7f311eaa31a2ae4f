using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// Sorts the figures' volumes for the trigger pass. In a melee every figure's reach volume
/// touches its neighbours' reach volumes, bodies and swinging weapons, thousands of pairs a step
/// that no handler acts on: a reach volume only cares about the other side's bodies (and walls,
/// targets, obstacles), a weapon only about bodies it can hurt. Everything else on the field
/// keeps the default category and meets every volume as before.
/// </summary>
internal static class ContactKinds
{
    private const int Other = 1;
    private const int ArmyBody = 1 << 1;
    private const int EnemyBody = 1 << 2;
    private const int ArmyReach = 1 << 3;
    private const int EnemyReach = 1 << 4;
    private const int ArmyWeapon = 1 << 5;
    private const int EnemyWeapon = 1 << 6;

    /// <summary>Reach volumes and weapons never act on each other, whichever side they are on.</summary>
    private const int ReachOrWeapon = ArmyReach | EnemyReach | ArmyWeapon | EnemyWeapon;

    /// <summary>A figure's solid body: its own side's reach volumes and weapons leave it alone.</summary>
    public static void Body(Collider c, bool army) => Sort(c, army ? ArmyBody : EnemyBody, army ? ArmyReach | ArmyWeapon : EnemyReach | EnemyWeapon);

    /// <summary>The volume that brings walls, targets and the other side within a figure's reach.</summary>
    public static void Reach(Collider c, bool army) => Sort(c, army ? ArmyReach : EnemyReach, ReachOrWeapon | (army ? ArmyBody : EnemyBody));

    /// <summary>A weapon's hit volume: it hurts bodies of the other side and whatever else takes damage.</summary>
    public static void Weapon(Collider c, bool army) => Sort(c, army ? ArmyWeapon : EnemyWeapon, ReachOrWeapon | (army ? ArmyBody : EnemyBody));

    private static void Sort(Collider c, int category, int ignored)
    {
        c.ContactCategory = category;
        c.ContactMask = ~ignored;
    }
}
