/// <summary>The kind of a damageable body; weapons carry it too.</summary>
public enum PlayerOrEnemy
{
    Player = 0,
    Enemy = 1,
    EnemyBoss = 2,
    Wall = 3,
    SmallWall = 4,
    LandMine = 5,
}
