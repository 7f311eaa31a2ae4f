using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The beasts a quadruped rig is built as.</summary>
public enum QuadrupedKind
{
    Bear,
    Rhino,
    Elephant,

    /// <summary>Eight legs spread out sideways, a low body.</summary>
    Spider,
}
