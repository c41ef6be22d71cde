namespace SkateStunt.Game.Courses;

/// <summary>A course file that cannot be ridden; the message is the one line the player sees, naming the field and its path.</summary>
public sealed class CourseFileException : Exception
{
    public CourseFileException(string message)
        : base(message)
    {
    }

    public CourseFileException()
    {
    }

    public CourseFileException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
