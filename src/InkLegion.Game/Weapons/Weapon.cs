using InkLegion.Engine;

namespace Game_Data.Scripts;

/// <summary>Marks a hit volume as a weapon of one side and one kind; it lives on the "weapon" layer.</summary>
public sealed class Weapon : Behaviour
{
    public PlayerOrEnemy playerOrEnemy;
    public StickManType weaponType;

    protected override void OnStart() => Owner.Layer = Math.Max(0, Runtime.Layers.NameToLayer(GameLayers.Weapon));
}
