using SkateStunt.Platform.Input;

namespace SkateStunt.Platform.Ui;

/// <summary>A clickable image. Click listeners run when the pointer is pressed and released on it.</summary>
public sealed class UiButton : UiImage
{
    private readonly List<Action> listeners = new();

    public UiButton()
    {
        CornerRadius = 16f;
        Shadow = true;
    }

    /// <summary>A disabled button draws dimmed and ignores the pointer (but still blocks it).</summary>
    public bool Interactable { get; set; } = true;

    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on this button and is still held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Held down by a key that the scene maps onto this button.</summary>
    public bool IsHeldByKey { get; set; }

    /// <summary>Pressed by the pointer or held by its key.</summary>
    public bool IsHeld => IsPressed || IsHeldByKey;

    /// <summary>A key that presses this button while it can be reached (the shop's arrows step the boards); <see cref="Key.None"/> for none.</summary>
    public Key Shortcut { get; set; }

    /// <summary>Takes the keyboard focus first when its screen or panel opens.</summary>
    public bool FocusFirst { get; set; }

    public event Action? PointerDown;

    public event Action? PointerUp;

    /// <summary>Raised on a click, listener by listener in the order they were added (a failing one does not stop the rest).</summary>
    public event Action Clicked
    {
        add => listeners.Add(value);
        remove => listeners.Remove(value);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public int ListenerCount => listeners.Count;

    /// <summary>Runs the click listeners in the order they were added.</summary>
    internal void Click()
    {
        // Copy so that a listener may rebind the button (or load a scene) safely.
        var snapshot = listeners.ToArray();
        foreach (var l in snapshot)
        {
            try
            {
                l();
            }
            catch (Exception e)
            {
                Engine.Log.Error($"Button {SceneObject.Name}: click handler failed: {e}");
            }
        }
    }

    internal void RaisePointerDown() => PointerDown?.Invoke();

    internal void RaisePointerUp() => PointerUp?.Invoke();
}
