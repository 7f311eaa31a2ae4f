using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Content;
using InkLegion.Engine;

namespace InkLegion.Bench.Battle;

/// <summary>
/// A one-stage level of open ground: a block of sword enemies facing the army, and the army
/// placed in front of them by the roster and sent to fight, the way a stroke past a decider does.
/// Up to an army of 300 the blocks are 20 wide on a 48 x 64 field; a bigger army widens both
/// blocks and the field by the square root of its growth, so the blocks keep their shape and a
/// bigger battle is the same battle at a larger scale, not a longer queue.
/// </summary>
internal static class BattleField
{
    private const float WarriorSpacing = 1.1f;
    private const float EnemySpacing = 1.3f;
    private const int BaseColumns = 20;
    private const int BaseArmy = 300;

    /// <summary>How much wider than the 300-warrior battle the field and the blocks are.</summary>
    public static float Scale(int warriors) => MathF.Max(1f, MathF.Sqrt(warriors / (float)BaseArmy));

    private static int Columns(int warriors) => (int)MathF.Round(BaseColumns * Scale(warriors));

    /// <summary>The level: the field, the enemies' block 6 units past the army's front row.</summary>
    public static LevelData Level(int warriors, int enemies)
    {
        int columns = Columns(warriors);
        float scale = Scale(warriors);
        var placements = new List<EnemyPlacement>();
        for (int i = 0; i < enemies; i++)
        {
            float x = ((i % columns) - ((columns - 1) * 0.5f)) * EnemySpacing;
            float z = EnemyFront + ((i / columns) * EnemySpacing);
            placements.Add(new EnemyPlacement(StickManType.Sword, new Vector3(x, 0, z)));
        }

        var camera = new CameraPose(new Vector3(0, 30, -18), new Vector3(0, 0, 16), 58);
        return new LevelData
        {
            Name = "Bench battle",
            Ground = new List<GroundArea>
            {
                new("Field", GameLayers.Ground, FieldCenter(scale), new Vector2(48, 64) * scale),
                new("Draw area", GameLayers.DrawArea, new Vector3(0, 0.01f, 6), new Vector2(26, 18)),
            },
            Stages = new List<StageData>
            {
                new(camera, placements, new List<FinalTarget>(), new List<DeciderLine>(), new List<GatePlacement>()),
            },
            Roster = new RosterTuning(1, 0.5f, 2, 1.5f, false, StickManType.Sword),
            Interface = new InterfaceTuning(99, 99, 99),
        };
    }

    private const float EnemyFront = 22f;

    /// <summary>The field's centre: the fronts stay where they are, the field grows around them (at scale 1 it spans z -12 to 52).</summary>
    private static Vector3 FieldCenter(float scale) => new(0, 0, EnemyFront - ((EnemyFront + 12) * scale) + (32 * scale));

    /// <summary>Where the army's ranks stand: rows as wide as the block, ending 6 units short of the enemies.</summary>
    public static Vector3 WarriorSpot(int index, int warriors)
    {
        int columns = Columns(warriors);
        int rows = (warriors + columns - 1) / columns;
        float x = ((index % columns) - ((columns - 1) * 0.5f)) * WarriorSpacing;
        float z = EnemyFront - 6 - ((rows - 1 - (index / columns)) * WarriorSpacing);
        return new Vector3(x, 0, z);
    }
}

/// <summary>Places the army through the roster a moment after the level starts, then sends every warrior at the enemy.</summary>
internal sealed class BattleStarter : Behaviour
{
    private const float PlaceAt = 0.5f;
    private const float SendAt = 1.0f;

    private float _clock;
    private bool _placed;
    private bool _sent;

    public int Warriors { get; set; }

    protected override void OnFrame()
    {
        _clock += Time.DeltaTime;
        var roster = ScriptsInstance.PlayerDataManagerScript;
        if (roster is null)
            return;
        if (!_placed && _clock >= PlaceAt)
        {
            _placed = true;
            for (int i = 0; i < Warriors; i++)
                roster.PlayerSpawnDataFun(BattleField.WarriorSpot(i, Warriors), false);
        }

        if (_placed && !_sent && _clock >= SendAt)
        {
            _sent = true;
            foreach (var warrior in roster.playersInFieldList)
            {
                if (warrior.GetComponent<Player>() is not { } player)
                    continue;
                // What a decider does on contact.
                roster.playersTouchDecider.Add(warrior);
                player.PlayerMovementDeciderFun(GameLayers.Enemy);
                player.NavMeshObjectAssignFun(false, null);
            }
        }
    }
}
