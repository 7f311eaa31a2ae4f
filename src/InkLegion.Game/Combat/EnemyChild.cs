/*
 * Passes a warrior's contact with the model up to the parent's Enemy, which lists it as in reach
 * and chooses its target again.
 */
using InkLegion.Engine;

/// <summary>An enemy's model: warriors that touch its contact volume come within the enemy's reach.</summary>
public sealed class EnemyChild : Behaviour
{
    public int layerType;
    public ParticleEffect? deadEffect;

    private SceneObject? _enemyObject;
    private Enemy? _enemyScript;

    protected override void OnCreate()
    {
        _enemyObject = Owner.Parent;
        _enemyScript = _enemyObject?.GetComponent<Enemy>();
    }

    protected override void OnStart() => layerType = Runtime.Layers.NameToLayer(GameLayers.Player);

    protected override void OnContact(Collider other)
    {
        var obj = other.Owner;
        // A warrior already listed is skipped, so repeated contacts neither duplicate it nor
        // restart the choice.
        if (_enemyScript is null || obj.Layer != layerType || _enemyScript.insideTheRange.Contains(obj))
            return;
        _enemyScript.insideTheRange.Add(obj);
        // Must follow the add: SetDestination attacks only a target found in insideTheRange,
        // otherwise it walks.
        _enemyScript.PlayerDeciderFun();
    }
}
