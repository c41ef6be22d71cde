using System.Collections;
using SkateStunt.Platform.Timing;

namespace SkateStunt.Platform.Scenes;

/// <summary>
/// A component with an enabled flag and lifecycle hooks that the engine calls. Hooks run only
/// while the behaviour is enabled and its object is active in the hierarchy, except
/// <see cref="OnCreate"/> and <see cref="OnDestroy"/>.
/// </summary>
/// <remarks>
/// An override of a per-frame, physics, interface or application hook never calls this class's
/// version: that empty default tells the engine the hook is not overridden, and it stops calling it.
/// </remarks>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool ActiveHooked;
    internal HookSlots Slots;
    internal int HookMask = -1;

    /// <summary>True once its start hook has run.</summary>
    public bool HasStarted => Started;

    /// <summary>Switches the per-frame hooks on and off; raises activation and deactivation hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            SceneObject.RefreshBehaviourActivation(this);
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.IsActiveInTree;

    /// <summary>Once, the first time the object is active with the behaviour attached (after scene building).</summary>
    protected virtual void OnCreate() { }

    /// <summary>Every time the behaviour becomes active and enabled.</summary>
    protected virtual void OnActivate() { }

    /// <summary>Once, before the first <see cref="OnFrame"/>.</summary>
    protected virtual void OnStart() { }

    /// <summary>Every frame.</summary>
    protected virtual void OnFrame() => NotOverridden(EngineHook.Frame);

    /// <summary>Every physics step of 1/60 s of game time, before the bodies move.</summary>
    protected virtual void OnPhysicsStep() => NotOverridden(EngineHook.PhysicsStep);

    /// <summary>Every frame, after all per-frame work and routines.</summary>
    protected virtual void OnLateFrame() => NotOverridden(EngineHook.LateFrame);

    /// <summary>When the behaviour stops being active and enabled.</summary>
    protected virtual void OnDeactivate() { }

    /// <summary>When the behaviour or its object is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>A trigger volume on this object or <paramref name="other"/> started touching.</summary>
    protected virtual void OnTriggerBegin(SceneObject other) { }

    /// <summary>A trigger contact with <paramref name="other"/> ended.</summary>
    protected virtual void OnTriggerEnd(SceneObject other) { }

    /// <summary>The application was paused (window lost focus, minimised).</summary>
    protected virtual void OnAppPause() => NotOverridden(EngineHook.Pause);

    /// <summary>The application resumed after a pause.</summary>
    protected virtual void OnAppResume() => NotOverridden(EngineHook.Resume);

    /// <summary>The application is quitting.</summary>
    protected virtual void OnAppQuit() => NotOverridden(EngineHook.Quit);

    /// <summary>The on-screen drawing pass for immediate-mode labels.</summary>
    protected virtual void OnGui() => NotOverridden(EngineHook.Gui);

    /// <summary>Starts a routine that runs until it ends, is stopped, or this behaviour's object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
            Engine.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>
    /// The method that <see cref="Schedule"/> calls for <paramref name="methodName"/>, or null when
    /// there is none. A behaviour that schedules its own methods by name lists them here, so that
    /// names resolve as the code is compiled, with no reflection at run time.
    /// </summary>
    protected virtual Action? FindScheduled(string methodName) => null;

    internal Action? ScheduledMethod(string methodName) => FindScheduled(methodName);

    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> of this behaviour after
    /// <paramref name="seconds"/> of game time; the method must be listed by <see cref="FindScheduled"/>.
    /// </summary>
    public ScheduledCall Schedule(string methodName, float seconds) => Engine.Scheduler.Schedule(this, methodName, seconds, 0f);

    /// <summary>As <see cref="Schedule"/>, then again every <paramref name="repeatSeconds"/>.</summary>
    public ScheduledCall ScheduleRepeating(string methodName, float seconds, float repeatSeconds) =>
        Engine.Scheduler.Schedule(this, methodName, seconds, repeatSeconds);

    /// <summary>Cancels every pending scheduled call of this behaviour by that name.</summary>
    public void CancelScheduled(string methodName) => Engine.Scheduler.Cancel(this, methodName);

    public void CancelAllScheduled() => Engine.Scheduler.CancelAll(this);

    public bool IsScheduled(string methodName) => Engine.Scheduler.IsScheduled(this, methodName);

    /// <summary>
    /// Reached only when the hook is not overridden: the engine then stops calling it on this
    /// behaviour and, from the next one attached, on every behaviour of its type. So a hook pass
    /// skips those with nothing to do, found by the virtual call itself rather than by reflection.
    /// </summary>
    private void NotOverridden(EngineHook hook)
    {
        HookMask &= ~(1 << (int)hook);
        BehaviourRegistry.NoteNotOverridden(GetType(), hook);
    }

    /// <summary>True while the engine still calls <paramref name="hook"/> on this behaviour.</summary>
    internal bool Takes(EngineHook hook) => (HookMask & (1 << (int)hook)) != 0;

    // The engine calls the hooks through these.
    internal void CallCreate() => OnCreate();

    internal void CallActivate() => OnActivate();

    internal void CallStart() => OnStart();

    internal void CallFrame() => OnFrame();

    internal void CallPhysicsStep() => OnPhysicsStep();

    internal void CallLateFrame() => OnLateFrame();

    internal void CallDeactivate() => OnDeactivate();

    internal void CallDestroy() => OnDestroy();

    internal void CallAppPause() => OnAppPause();

    internal void CallAppResume() => OnAppResume();

    internal void CallAppQuit() => OnAppQuit();

    internal void CallGui() => OnGui();

    internal void CallTriggerBegin(SceneObject other) => OnTriggerBegin(other);

    internal void CallTriggerEnd(SceneObject other) => OnTriggerEnd(other);
}
