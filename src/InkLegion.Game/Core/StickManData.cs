/// <summary>
/// The unit asset: one record per player kind and per enemy kind. Looked up by kind, first
/// match in list order; the asset itself is never written by the game.
/// </summary>
public sealed class StickManData
{
    public List<StickManDetails> stickManDetailsData = new();
    public List<EnemyDetails> enemyDetailsData = new();

    public StickManDetails? FindPlayer(StickManType type) => FirstOf(stickManDetailsData, type);

    public EnemyDetails? FindEnemy(StickManType type) => FirstOf(enemyDetailsData, type);

    /// <summary>The first record of the kind in a list, or null.</summary>
    public static StickManDetails? FirstOf(List<StickManDetails> list, StickManType type) =>
        list.Find(d => d.stickManType == type);

    public static EnemyDetails? FirstOf(List<EnemyDetails> list, StickManType type) =>
        list.Find(d => d.e_StickManType == type);
}
