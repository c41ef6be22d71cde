using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Menus;

/// <summary>
/// The loading bar of the board and level screens: while filling it gains 0.11 a frame (full
/// in ten frames); once full it asks for the move on exactly once.
/// </summary>
public static class LoadingBarStep
{
    /// <summary>Advances <paramref name="bar"/> by one frame; true in the one frame the move should start.</summary>
    public static bool Advance(UiImage bar, ref bool filling, ref bool moveStarted)
    {
        if (filling)
        {
            bar.FillAmount += 0.1f;
            bar.FillAmount += 0.01f;
        }
        if (bar.FillAmount < 1f || moveStarted)
            return false;
        filling = false;
        moveStarted = true;
        return true;
    }
}
