namespace Clueworks.Host;

/// <summary>
/// A data object of a scene that is not on a scene object: a level's actions and win rules. Scene files
/// declare them in their assets section; fields reference them by id.
/// </summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>Called once after the scene that holds the asset has set all its fields.</summary>
    protected virtual void OnLoaded() { }

    internal void RunOnLoaded() => OnLoaded();
}
