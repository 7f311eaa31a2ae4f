using InkLegion.Engine;

/// <summary>The stage camera: moves the view from stage to stage and runs the stage-change timeline.</summary>
public class CameraMovement : Behaviour
{
}
