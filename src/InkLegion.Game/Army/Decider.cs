/*
 * Reacts to contact by recording the touching player's object in the shared list and passing the
 * player its movement and navigation calls, using the layer and manager that OnStart looked up.
 */
using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>A line across the battlefield: a warrior that crosses it stops marching and starts fighting.</summary>
public sealed class Decider : Behaviour
{
    /// <summary>
    /// OnStart overwrites any value set earlier.
    /// </summary>
    public int layerNum;

    private PlayerDataManager? _playerDataManagerScript;

    protected override void OnStart()
    {
        _playerDataManagerScript = ScriptsInstance.PlayerDataManagerScript;
        layerNum = Runtime.Layers.NameToLayer(GameLayers.Player);
    }

    protected override void OnContact(Collider other)
    {
        var obj = other.Owner;
        if (obj.Layer != layerNum || obj.GetComponent<Player>() is not { } player)
            return;
        var touched = _playerDataManagerScript?.playersTouchDecider;
        // The Contains test keeps repeated contacts from listing an object twice.
        if (touched is not null && !touched.Contains(obj) && !player.dead)
            touched.Add(obj);
        player.PlayerMovementDeciderFun(GameLayers.Enemy);
        player.NavMeshObjectAssignFun(false, null);
    }
}
