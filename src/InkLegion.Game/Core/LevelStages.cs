/// <summary>The stage of a level; a level has at most three.</summary>
public enum LevelStages
{
    None = 0,
    Stage1 = 1,
    Stage2 = 2,
    Stage3 = 3,
}
