namespace SkateStunt.Game.State;

/// <summary>
/// Every key the game keeps in the preference store. Every read falls back to 0 when the key is
/// absent; only the main menu (Total_Earning) and the board screen (car_Buyed&lt;n&gt;) test for existence.
/// </summary>
public static class PrefKeys
{
    /// <summary>Mode of the next ride: 1 level mode, 2 free ride.</summary>
    public const string Level_Mode = "Level_Mode";

    /// <summary>Ramp of the free ride, 1 to 5.</summary>
    public const string Free_Mode = "Free_Mode";

    /// <summary>Landing target of the free ride: 1 plane, 2 commode, 3 basket, 4 sink.</summary>
    public const string Parking_Point = "Parking_Point";

    /// <summary>Index of the board to ride; 0 whenever the board screen starts.</summary>
    public const string Selected_Gun = "Selected_Gun";

    /// <summary>Number of unlocked levels, 1 to 10 (11 after level 10 is won, until the level screen next starts).</summary>
    public const string Level_To_Load = "Level_To_Load";

    /// <summary>Coin balance; the main menu creates it with 1000.</summary>
    public const string Total_Earning = "Total_Earning";

    /// <summary>Steering source: 1 tilt, 2 on-screen wheel, 3 on-screen buttons.</summary>
    public const string chooser = "chooser";

    /// <summary>Control sensitivity step, 1 to 8.</summary>
    public const string Sensitivity = "Sensitivity";

    /// <summary>Graphics quality level read at launch and written back unchanged.</summary>
    public const string Quality_Integer = "Quality_Integer";

    /// <summary>Sound mode read at launch: 0 on, 1 off.</summary>
    public const string Sound_Value = "Sound_Value";

    /// <summary>Wallet balances of <see cref="VexoPlayerPrefManager"/>.</summary>
    public const string Coins = "Coins";

    public const string Diamonds = "Diamonds";

    public const string Gems = "Gems";

    /// <summary>1 once the application has resumed for the first time in this run.</summary>
    public const string FirstTime = "FirstTime";

    /// <summary>1 once the first ride has shown its controls card (a desktop addition, not read by any other screen).</summary>
    public const string Controls_Card_Seen = "Controls_Card_Seen";

    /// <summary>
    /// The settings panel's volumes (a desktop addition): 0 to 100 %, absent reads as 100. They are
    /// gains under the global volume that the screens set, so the sound setting's rules stay as they are.
    /// </summary>
    public const string Settings_Master_Volume = "Settings_Master_Volume";

    public const string Settings_Music_Volume = "Settings_Music_Volume";

    public const string Settings_Effects_Volume = "Settings_Effects_Volume";

    /// <summary>The settings panel's window (a desktop addition): 1 fullscreen, 0 windowed (absent).</summary>
    public const string Settings_Fullscreen = "Settings_Fullscreen";

    /// <summary>The settings panel's reduce-motion choice (a desktop addition): 1 keeps camera shake, the field-of-view kick and the speed lines off; 0 (absent) shows them.</summary>
    public const string Settings_Reduce_Motion = "Settings_Reduce_Motion";

    /// <summary>The settings panel's ghost choice: 1 hides the ghost of the best run; 0 (absent) rides against it.</summary>
    public const string Settings_Ghost_Off = "Settings_Ghost_Off";

    /// <summary>The windowed size chosen in the settings panel, in pixels; absent: the default window.</summary>
    public const string Settings_Window_Width = "Settings_Window_Width";

    public const string Settings_Window_Height = "Settings_Window_Height";

    /// <summary>The accessibility section's text size in percent (a desktop addition): 100 (absent), 125 or 150; any other value reads as 100.</summary>
    public const string Settings_Text_Size = "Settings_Text_Size";

    /// <summary>The accessibility section's colour-blind safe markings: 1 on, 0 (absent) off.</summary>
    public const string Settings_Colour_Blind = "Settings_Colour_Blind";

    /// <summary>The accessibility section's captions for the jingle, the fail sting and the horn: 1 on, 0 (absent) off.</summary>
    public const string Settings_Captions = "Settings_Captions";

    /// <summary>Starting balance created by the main menu on first use.</summary>
    public const int StartingBalance = 1000;

    /// <summary>Ownership of board <paramref name="board"/>: 1 owned, 0 not.</summary>
    public static string car_Buyed(int board) => "car_Buyed" + board.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
