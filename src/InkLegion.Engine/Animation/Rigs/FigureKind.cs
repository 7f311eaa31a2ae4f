namespace InkLegion.Engine;

/// <summary>The body plan of a figure rig.</summary>
public enum FigureKind
{
    /// <summary>Two legs, two arms: warriors, enemy fighters, giants, the castle's hero and king.</summary>
    Biped,

    /// <summary>A body on legs (four, or eight for a spider), a head, maybe a tail: beasts.</summary>
    Quadruped,
}
