using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>A blade that kills any warrior it touches; how it moves is its scene's own animation.</summary>
public sealed class Blade : Behaviour
{
    public int playerLayerNum;

    protected override void OnStart() => playerLayerNum = Runtime.Layers.NameToLayer(GameLayers.Player);

    protected override void OnContact(Collider other)
    {
        if (other.Owner.Layer == playerLayerNum && other.Owner.GetComponent<Player>() is { dead: false } player)
            player.PlayerBladeDeadFun();
    }
}
