namespace SkateStunt.Platform.Scenes;

/// <summary>For engine components that are not behaviours but hold resources (bodies, sounds) to release when destroyed.</summary>
public interface IDestroyListener
{
    void OnComponentDestroyed();
}
