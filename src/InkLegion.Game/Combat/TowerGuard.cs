/*
 * Polls the Health found on its own object at start and, once that reports dead, runs the death
 * handler of each listed archer still alive.
 */
using InkLegion.Engine;

/// <summary>The archers in a watch tower's cabin fall with their tower.</summary>
public sealed class TowerGuard : Behaviour
{
    public List<SceneObject> archers = new();

    private Health? _tower;

    protected override void OnStart() => _tower = Owner.GetComponent<Health>();

    protected override void OnFrame()
    {
        if (_tower is null || !_tower.IsDead)
            return;
        foreach (var archer in archers)
        {
            // Skips archers destroyed or killed before the tower fell, so none dies twice.
            if (SceneObject.Exists(archer) && archer.GetComponent<Enemy>() is { dead: false } enemy)
                enemy.EnemyDeadFun();
        }

        // IsDead stays true, so polling on would only walk the list again every frame.
        Enabled = false;
    }
}
