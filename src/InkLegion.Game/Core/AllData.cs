/// <summary>The record kept in "LevelData.json": per-kind stats, the level's total ink and the ink upgrade level.</summary>
[Serializable]
public sealed class AllData
{
    public List<PlayerStats> playerStatsData = new();
    public float inkValue = 100;
    public float inkLvlNum = 1;
}
