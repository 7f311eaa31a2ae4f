using InkLegion.Engine;

/// <summary>
/// The milestone chest on the win panel. Its progress bar and its reward are not built yet:
/// until they are, a win fills nothing, the chest never opens and pays no reward.
/// </summary>
public class MilestoneTracker : Behaviour
{
    /// <summary>Wins needed to open the chest.</summary>
    public int requireToOpen = 5;

    /// <summary>The chest's coins on this win (0 unless the chest paid).</summary>
    public int mileStoneReward;

    /// <summary>Fills the bar by one win on the win panel.</summary>
    public Task IncreaseBar() => Task.CompletedTask;

    /// <summary>The reward of a chest advertisement: three times the chest's coins.</summary>
    public void TripleCoinReward()
    {
    }
}
