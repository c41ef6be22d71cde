using System.Numerics;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;

namespace SkateStunt.Platform.Ui;

/// <summary>
/// The interface: scales the reference canvas of the window's orientation (1280x720 wide,
/// 720x1280 tall) to the window and sends the pointer to
/// the topmost active element under it; keyboard and gamepad focus live in UiSystem.Focus.cs.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>The landscape reference canvas; a portrait window has it turned (720 x 1280).</summary>
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private readonly SceneService scenes;
    private readonly List<UiCanvas> canvases = new();
    private UiButton? pressedButton;
    private UiSlider? draggedSlider;
    private UiButton? hoveredButton;

    internal UiSystem(SceneService scenes) => this.scenes = scenes;

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(ReferenceWidth, ReferenceHeight);

    /// <summary>
    /// Pixels per canvas unit: the reference canvas of the orientation fits the window on its
    /// tighter axis, so that a 9:16 window shows the interface as large as a 16:9 one.
    /// </summary>
    public float Scale => IsPortrait
        ? MathF.Min(ScreenSize.X / ReferenceHeight, ScreenSize.Y / ReferenceWidth)
        : MathF.Min(ScreenSize.X / ReferenceWidth, ScreenSize.Y / ReferenceHeight);

    /// <summary>The canvas in canvas units: 1280 x 720 at 16:9, 720 x 1280 at 9:16, longer on one axis at other shapes.</summary>
    public Rect CanvasBounds => new(0, 0, ScreenSize.X / Scale, ScreenSize.Y / Scale);

    public bool IsPortrait => ScreenSize.Y > ScreenSize.X;

    /// <summary>How much larger than designed every text is drawn (the player's text size: 1, 1.25 or 1.5).</summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    private float textScale = 1f;

    /// <summary>Text at this size or larger (a title) is large already and does not grow with <see cref="TextScale"/>; smaller text grows up to it, canvas units.</summary>
    public const float LargeText = 48f;

    /// <summary>The size a text of <paramref name="fontSize"/> is drawn at under the player's text size.</summary>
    public float ScaledFontSize(float fontSize) => MathF.Min(fontSize * textScale, MathF.Max(fontSize, LargeText));

    /// <summary>Drawn over everything (a full-screen ad); takes presses first.</summary>
    public IPointerOverlay? Overlay { get; set; }

    /// <summary>A small card drawn over everything (a push notification) that takes the presses inside it first.</summary>
    public IPointerOverlay? Popup { get; set; }

    /// <summary>Clicks delivered so far (for tests that press by name).</summary>
    public long ClickCount { get; private set; }

    public void SetScreenSize(int width, int height) => ScreenSize = new Vector2(Math.Max(1, width), Math.Max(1, height));

    public Vector2 ToCanvas(Vector2 pixels) => pixels / Scale;

    public Vector2 ToPixels(Vector2 canvas) => canvas * Scale;

    /// <summary>The topmost shown element that catches the pointer at <paramref name="canvasPoint"/>, or null.</summary>
    public UiElement? HitTest(Vector2 canvasPoint)
    {
        var list = CollectCanvases();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var hit = HitTree(list[i].SceneObject, CanvasBounds, canvasPoint);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    /// <summary>The button or slider that a pointer at <paramref name="canvasPoint"/> would reach, or null.</summary>
    public UiElement? InteractableAt(Vector2 canvasPoint)
    {
        var hit = HitTest(canvasPoint);
        if (hit is not null && UiGroup.BlocksPresses(hit.SceneObject))
            return null;
        for (var o = hit?.SceneObject; o is not null; o = o.Parent)
        {
            var b = o.FindFirst<UiButton>();
            if (b is not null)
                return b.Interactable ? b : null;
            var s = o.FindFirst<UiSlider>();
            if (s is not null)
                return s.Interactable ? s : null;
            if (o.FindFirst<UiCanvas>() is not null)
                break;
        }
        return null;
    }

    /// <summary>Engine: turns this frame's pointer edges into presses, drags and clicks.</summary>
    internal void Dispatch(InputState input)
    {
        var p = ToCanvas(input.PointerPosition);
        // The card lies over a full-screen ad too: a press inside it is the card's alone.
        bool popupTook = input.PointerPressed && Popup is { } popup && popup.HandlePointer(p);
        if (Overlay is { BlocksPointer: true } overlay)
        {
            // Nothing under a full-screen overlay sees the pointer; a press that began before it
            // opened is cancelled. The press it takes is spent: when it closes the overlay, the
            // rest of this frame and the release still reach nothing under it.
            if (input.PointerPressed && !popupTook)
            {
                overlay.HandlePointer(p);
                input.TakePointerPress();
            }
            Reset();
            return;
        }
        if (input.PointerPressed && !popupTook)
            PointerDown(p);
        if (input.PointerHeld && draggedSlider is not null)
            Drag(draggedSlider, p);
        if (input.PointerReleased)
            PointerUp(p);
        UpdateHover(p, input.PointerMoved);
        Navigate(input);
    }

    private void PointerDown(Vector2 p)
    {
        switch (InteractableAt(p))
        {
            case UiButton b:
                pressedButton = b;
                b.IsPressed = true;
                b.RaisePointerDown();
                break;
            case UiSlider s:
                draggedSlider = s;
                s.IsDragged = true;
                Drag(s, p);
                break;
        }
    }

    private void PointerUp(Vector2 p)
    {
        if (draggedSlider is not null)
        {
            draggedSlider.IsDragged = false;
            draggedSlider = null;
        }
        var b = pressedButton;
        if (b is null)
            return;
        pressedButton = null;
        b.IsPressed = false;
        b.RaisePointerUp();
        if (!b.IsDestroyed && b.SceneObject.IsActiveInTree && InteractableAt(p) == b)
        {
            ClickCount++;
            b.Click();
        }
    }

    private void UpdateHover(Vector2 p, bool moved)
    {
        var now = InteractableAt(p) as UiButton;
        // The mouse takes the focus along when it moves onto a button.
        if (moved && now is not null && !NavigationBlocked)
            SetFocus(now);
        if (now == hoveredButton)
            return;
        if (hoveredButton is not null)
            hoveredButton.IsHovered = false;
        hoveredButton = now;
        if (now is not null)
            now.IsHovered = true;
    }

    private static void Drag(UiSlider s, Vector2 p)
    {
        if (s.IsDestroyed)
            return;
        var r = s.CanvasRect;
        float t = r.Width > 0 ? Math.Clamp((p.X - r.X) / r.Width, 0f, 1f) : 0f;
        s.Value = s.MinValue + t * (s.MaxValue - s.MinValue);
    }

    private static UiElement? HitTree(SceneObject o, Rect parentRect, Vector2 p)
    {
        if (!o.IsActiveInTree)
            return null;
        var e = o.FindFirst<UiElement>();
        var rect = e is null ? parentRect : e.ComputeRect(parentRect);
        // Children draw over their parent, later siblings over earlier ones.
        for (int i = o.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitTree(o.ChildAt(i), rect, p);
            if (hit is not null)
                return hit;
        }
        if (e is not null && e.Visible && e.RaycastTarget && rect.Contains(p))
            return e;
        return null;
    }

    /// <summary>Forgets pointer state (scene change, focus lost).</summary>
    internal void Reset()
    {
        if (pressedButton is not null)
            pressedButton.IsPressed = false;
        pressedButton = null;
        if (draggedSlider is not null)
            draggedSlider.IsDragged = false;
        draggedSlider = null;
        hoveredButton = null;
        Focused = null;
        focusByDefault = false;
    }
}
