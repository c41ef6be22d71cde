namespace SkateStunt.Game.Scenes;

/// <summary>Scene and well-known object names, exactly as loads and lookups use them.</summary>
public static class SceneNames
{
    /// <summary>The first scene; never loaded by name.</summary>
    public const string Splash = "Splash_Scene";
    public const string Main_Menu_Scene = "Main_Menu_Scene";
    public const string Vehicle_Selection_Scene = "Vehicle_Selection_Scene";
    public const string Mode_Selection_Scene = "Mode_Selection_Scene";
    public const string Level_Selection_Scene = "Level_Selection_Scene";
    public const string Free_Mode_Selection = "Free_Mode_Selection";
    public const string Parking_Object_Scene = "Parking_Object_Scene";
    public const string Game_Play_Scene = "Game_Play_Scene";

    /// <summary>The object that carries every screen's audio service.</summary>
    public const string Script_Holder = "Script_Holder";
}
