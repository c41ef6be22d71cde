namespace SkateStunt.Platform.Scenes;

/// <summary>The hooks the engine calls on every running behaviour that overrides them.</summary>
internal enum EngineHook
{
    PhysicsStep,
    Frame,
    LateFrame,
    Gui,
    Pause,
    Resume,
    Quit,
}
