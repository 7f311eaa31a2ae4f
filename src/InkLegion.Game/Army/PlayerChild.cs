/*
 * Links contacts on the model to the warrior on its parent: Player's mode switches widen the mask,
 * a contact that passes it is recorded with the wall or enemy and in insideTheRange, and the
 * warrior then chooses its action.
 */
using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// A warrior's model: its contact volume routes walls, enemies and final targets into the
/// warrior's striking range, by a layer mask that the warrior's mode switches extend.
/// </summary>
public sealed class PlayerChild : Behaviour
{
    public int layerType;
    public Collider? childCollider;
    public ParticleEffect? deadEffect;
    public ParticleEffect? giantPowerUpEffect;
    public SceneObject? shield;
    public SceneObject? healGlow;

    private SceneObject? _playerObject;
    private Player? _playerScript;

    protected override void OnCreate()
    {
        _playerObject = Owner.Parent;
        _playerScript = _playerObject?.GetComponent<Player>();
        childCollider = Owner.GetComponent<Collider>();
    }

    /// <summary>
    /// Bits are only added, so layers accepted earlier stay accepted; layers 3 and 5 turn a mask of
    /// 0 into 40. Player clears and refills the list it passes, so it must not be kept.
    /// </summary>
    public void PlayersLayerDeciderFun(List<int> layerNums)
    {
        foreach (int n in layerNums)
        {
            if (n >= 0)
                layerType |= 1 << n;
        }
    }

    protected override void OnContact(Collider other)
    {
        if (_playerScript is null || _playerObject is null)
            return;
        var obj = other.Owner;
        if (!Layers.InMask(obj.Layer, layerType) || _playerScript.insideTheRange.Contains(obj))
            return;
        var layers = Runtime.Layers;
        string layerName = layers.LayerToName(obj.Layer);
        bool wall = layerName is GameLayers.Wall or GameLayers.SmallWall;
        bool enemy = layerName is GameLayers.Enemy or GameLayers.EnemyTop;
        if (wall)
            obj.GetComponent<Obstacle>()?.WallPlayersAddFun(_playerObject);
        if (enemy && obj.GetComponent<Enemy>() is { } e && !e.detectedPlayers.Contains(_playerObject))
            e.AddDetected(_playerObject);
        // Added before the choice below, because SetDestination attacks a target already in range
        // and walks towards any other.
        _playerScript.insideTheRange.Add(obj);
        _playerScript.NavMeshObjectAssignFun(wall, obj);
    }
}
