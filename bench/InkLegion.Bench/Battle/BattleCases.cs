using InkLegion.Content;
using InkLegion.Engine;

namespace InkLegion.Bench.Battle;

/// <summary>
/// The army against a block of enemies with the game's own templates, animators, navigation,
/// contacts and damage, on one core. Size is the army; the enemies are about a third of it.
/// Measured for 5 s from 2 s after the army is sent: the front ranks at blows, the enemies
/// falling from 100 to about 60 (at 300).
/// </summary>
internal sealed class BattleCase : HostedBattleCase
{
    private static readonly Dictionary<int, int> EnemiesPerArmy = new() { [100] = 30, [300] = 100, [600] = 200, [1000] = 330, [2000] = 600 };

    /// <summary>The median frame the game's two reference battles must stay within on one core; the sizes between are held by the growth slope.</summary>
    private static readonly Dictionary<int, double> BudgetPerArmy = new() { [300] = 1.0, [2000] = 6.0 };

    public override string Name => "battle-sword-vs-sword";

    public override IReadOnlyList<int> Sizes { get; } = new[] { 100, 300, 600, 1000, 2000 };

    public override double? Budget(int size) => BudgetPerArmy.TryGetValue(size, out double ms) ? ms : null;

    public override (int From, int To)? SlopeSizes => (300, 2000);

    public override double? SlopeBudget => 1.15;

    public override void Build(Scene scene, int size)
    {
        LevelScene.Build(scene, BattleField.Level(size, EnemiesPerArmy[size]), LevelScene.Units);
        scene.Create("Battle Starter").AddComponent<BattleStarter>().Warriors = size;
    }
}
