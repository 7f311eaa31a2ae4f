using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// Enemy archers in a watch tower's cabin: on the "enemytop" layer, so they never walk and only
/// archers can shoot them down; the roof comes off so they read from above, and they fall with the tower.
/// </summary>
public static class TowerArchers
{
    public const float CabinFloor = 2.8f;

    public static void Man(SceneObject tower, int count, EnemiesStages stage, string name)
    {
        if (count <= 0)
            return;
        tower.Transform.Find("Roof")?.Owner.SetActive(false);
        var guard = tower.AddComponent<TowerGuard>();
        var runtime = tower.Runtime!;
        for (int i = 0; i < count; i++)
        {
            float x = count == 1 ? 0 : (-0.5f + (i / (float)(count - 1))) * 1.2f;
            var at = tower.Transform.Position + new Vector3(x, CabinFloor, -0.3f);
            var archer = runtime.Instantiate(UnitTemplates.Enemy(StickManType.Arrow), at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
            archer.Name = $"{name} archer {i + 1}";
            archer.Layer = GameLayers.Number(GameLayers.EnemyTop);
            stage.totalStageEnemies.Add(archer);
            guard.archers.Add(archer);
        }
    }
}
