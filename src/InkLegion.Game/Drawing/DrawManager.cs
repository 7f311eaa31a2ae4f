using Game_Data.Scripts;

/// <summary>Stroke drawing: turns the pointer on the battlefield into strokes and warriors.</summary>
public class DrawManager : InkManager
{
}
