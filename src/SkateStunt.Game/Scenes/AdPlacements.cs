namespace SkateStunt.Game.Scenes;

/// <summary>
/// The placement numbers of every ad component on every screen, in one table: a screen's number
/// is its build position, so that the ad service's configuration reads like the catalogue. The
/// rewarded videos of the board, free-ride and landing screens use their screen's number too.
/// </summary>
public static class AdPlacements
{
    public const int Main_Menu = 1;
    public const int Vehicle_Selection = 2;
    public const int Mode_Selection = 3;
    public const int Level_Selection = 4;
    public const int Free_Mode_Selection = 5;
    public const int Parking_Object = 6;
    public const int Game_Play = 7;

    /// <summary>The main menu's exit question: its banner, interstitial and native ad.</summary>
    public const int Exit_Panel = 8;

    /// <summary>The ride's pause panel.</summary>
    public const int Pause_Panel = 9;

    /// <summary>The ride's four result panels.</summary>
    public const int Result_Panel = 10;

    /// <summary>Every loading overlay.</summary>
    public const int Loading = 11;

    /// <summary>The main menu's icon slot.</summary>
    public const int Menu_Icon = 12;
}
