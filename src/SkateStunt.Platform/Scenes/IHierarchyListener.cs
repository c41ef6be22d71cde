namespace SkateStunt.Platform.Scenes;

/// <summary>
/// For engine components that keep themselves in a registry while they are live: told whenever
/// their object's place or activation in the hierarchy is worked out again, and when they are removed.
/// </summary>
internal interface IHierarchyListener
{
    /// <param name="live">Whether the component is now active in the hierarchy and not destroyed.</param>
    void HierarchyRefreshed(bool live);
}
