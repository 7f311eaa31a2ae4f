namespace InkLegion.Engine;

/// <summary>
/// A component told once its scene's objects all exist, before any creation step or start-up
/// of the scene runs (the manager registry fills itself here).
/// </summary>
public interface ISceneBuiltListener
{
    void OnSceneBuilt(Scene scene);
}
