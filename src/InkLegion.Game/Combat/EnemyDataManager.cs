using InkLegion.Engine;

/// <summary>The enemy roster: per-stage enemies and final targets, and the stage-cleared test.</summary>
public class EnemyDataManager : Behaviour
{
}
