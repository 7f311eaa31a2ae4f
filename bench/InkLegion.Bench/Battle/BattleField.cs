using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Content;
using InkLegion.Engine;

namespace InkLegion.Bench.Battle;

/// <summary>
/// A one-stage level of open ground: a block of sword enemies facing the army, and the army
/// placed in front of them by the roster and sent to fight, the way a stroke past a decider does.
/// </summary>
internal static class BattleField
{
    private const float WarriorSpacing = 1.1f;
    private const float EnemySpacing = 1.3f;
    private const int Columns = 20;

    /// <summary>The level: a 48 x 64 field, the enemies' block 6 units past the army's front row.</summary>
    public static LevelData Level(int enemies)
    {
        var placements = new List<EnemyPlacement>();
        for (int i = 0; i < enemies; i++)
        {
            float x = ((i % Columns) - ((Columns - 1) * 0.5f)) * EnemySpacing;
            float z = EnemyFront + ((i / Columns) * EnemySpacing);
            placements.Add(new EnemyPlacement(StickManType.Sword, new Vector3(x, 0, z)));
        }

        var camera = new CameraPose(new Vector3(0, 30, -18), new Vector3(0, 0, 16), 58);
        return new LevelData
        {
            Name = "Bench battle",
            Ground = new List<GroundArea>
            {
                new("Field", GameLayers.Ground, new Vector3(0, 0, 20), new Vector2(48, 64)),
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

    /// <summary>Where the army's ranks stand: rows of 20 ending 6 units short of the enemies.</summary>
    public static Vector3 WarriorSpot(int index, int warriors)
    {
        int rows = (warriors + Columns - 1) / Columns;
        float x = ((index % Columns) - ((Columns - 1) * 0.5f)) * WarriorSpacing;
        float z = EnemyFront - 6 - ((rows - 1 - (index / Columns)) * WarriorSpacing);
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
