using InkLegion.Engine;

/// <summary>One stage's enemies and final targets (designer data).</summary>
[Serializable]
public sealed class EnemiesStages
{
    public List<SceneObject> totalStageEnemies = new();
    public List<SceneObject> finalEnemiesAndCastles = new();
}
