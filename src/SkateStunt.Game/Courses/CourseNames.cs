namespace SkateStunt.Game.Courses;

/// <summary>The course file's words for the game's tags and skies.</summary>
public static class CourseNames
{
    public static string? StuntTag(string stunt) => stunt switch
    {
        "revert" => "Stunt_Revert",
        "spin" => "Stunt_Roatate_High_Up",
        _ => null,
    };

    public static string Stunt(string? tag) => tag switch
    {
        "Stunt_Revert" => "revert",
        "Stunt_Roatate_High_Up" => "spin",
        _ => "none",
    };
}
