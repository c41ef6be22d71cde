namespace SkateStunt.Platform.Rendering;

/// <summary>
/// Reshapes a shape's mesh before it is drawn (a skin following its joints). The renderer calls it
/// once per drawn frame, only for shapes it is about to draw, so a culled or headless shape costs nothing.
/// </summary>
public interface IMeshDeformer
{
    /// <summary>Brings the mesh up to date for frame <paramref name="frame"/>; a second call in the same frame does nothing.</summary>
    void Deform(long frame);
}
