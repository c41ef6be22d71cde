using System.Numerics;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Scenes;

/// <summary>Builds the pieces every screen is made of, in the game's one look.</summary>
public static class UiFactory
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 TopCenter = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 BottomCenter = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);

    /// <summary>A dialog's close ✕, in its panel's top right corner.</summary>
    public static readonly UiPlace DialogClose = UiPlace.Both("Close_Button", TopRight, new(-46, 46), new(64, 64));

    public enum ButtonStyle
    {
        /// <summary>The warm accent: the one main action of a screen.</summary>
        Primary,
        /// <summary>Navy: the other actions.</summary>
        Secondary,
        /// <summary>Red: leaving, quitting, cancelling.</summary>
        Danger,
        /// <summary>Green: confirming, buying.</summary>
        Confirm,
    }

    /// <summary>
    /// Gives <paramref name="element"/>, placed for landscape, its portrait place beside it: in
    /// <paramref name="layout"/>, at <paramref name="position"/> from <paramref name="anchor"/> (see
    /// <see cref="Menus.PortraitLayout.Add"/>). Returns the element.
    /// </summary>
    public static T Portrait<T>(this T element, Menus.PortraitLayout layout, Vector2 anchor, Vector2 position, float scale = 1f, Vector2? size = null)
        where T : UiElement
    {
        layout.Add(element, anchor, position, scale, size);
        return element;
    }

    /// <summary>Places <paramref name="element"/> at <paramref name="place"/> (wide, and upright beside it), pivoting on <paramref name="pivot"/> (its centre when null).</summary>
    public static T PlaceAt<T>(this T element, UiPlace place, Vector2? pivot = null) where T : UiElement
    {
        element.Place(place.Anchor, place.At, place.Size, pivot ?? Center);
        return place.Upright(element);
    }

    /// <summary>A text at <paramref name="place"/>, named after it.</summary>
    public static UiText Text(SceneObject parent, UiPlace place, string text, float fontSize = Theme.BodySize, Rgba? color = null, TextAlign align = TextAlign.Center,
        bool bold = false) =>
        place.Upright(Text(parent, place.Name, text, place.Anchor, place.At, place.Size, fontSize, color, align, bold));

    /// <summary>A picture at <paramref name="place"/>, named after it.</summary>
    public static UiImage Image(SceneObject parent, UiPlace place, Sprite? sprite, Rgba? color = null) =>
        place.Upright(Image(parent, place.Name, sprite, place.Anchor, place.At, place.Size, color));

    /// <summary>A button at <paramref name="place"/>, named after it.</summary>
    public static UiButton Button(SceneObject parent, UiPlace place, string label, Action? onClick, ButtonStyle style = ButtonStyle.Secondary, Sprite? icon = null,
        float fontSize = Theme.ButtonTextSize) =>
        Button(parent, place, label, onClick, out _, style, icon, fontSize);

    /// <summary>A button at <paramref name="place"/> that also hands back its label's text.</summary>
    public static UiButton Button(SceneObject parent, UiPlace place, string label, Action? onClick, out UiText? labelText, ButtonStyle style = ButtonStyle.Secondary,
        Sprite? icon = null, float fontSize = Theme.ButtonTextSize) =>
        place.Upright(Button(parent, place.Name, label, place.Anchor, place.At, place.Size, onClick, out labelText, style, icon, fontSize));

    /// <summary>A round icon button at <paramref name="place"/> (its width is the button's size), named after it.</summary>
    public static UiButton IconButton(SceneObject parent, UiPlace place, Sprite icon, Action? onClick, ButtonStyle style = ButtonStyle.Secondary) =>
        place.Upright(IconButton(parent, place.Name, icon, place.Anchor, place.At, onClick, style, place.Size.X));

    /// <summary>A screen-filling canvas.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var o = scene.Create(name);
        o.Add(new UiCanvas { SortOrder = sortOrder });
        return o;
    }

    /// <summary>The shared screen background: a deep navy-to-violet gradient with soft light blobs.</summary>
    public static UiImage Backdrop(SceneObject canvas)
    {
        var o = canvas.CreateChild("Background");
        var img = o.Add(new UiImage { Color = Theme.BackgroundTop, GradientBottom = Theme.BackgroundBottom });
        img.Fill();
        var glow = o.CreateChild("Glow").Add(new UiImage { Sprite = Icons.Glow, Color = Theme.Glow.WithAlpha(150), PreserveAspect = false, RaycastTarget = false });
        glow.Place(new Vector2(0.15f, 0.2f), Vector2.Zero, new Vector2(1100, 1100), Center);
        var glow2 = o.CreateChild("Glow2").Add(new UiImage { Sprite = Icons.Glow, Color = Theme.Accent.WithAlpha(90), PreserveAspect = false, RaycastTarget = false });
        glow2.Place(new Vector2(0.9f, 0.95f), Vector2.Zero, new Vector2(1000, 1000), Center);
        return img;
    }

    /// <summary>A panel at <paramref name="place"/>, named after it.</summary>
    public static UiPanel Panel(SceneObject parent, UiPlace place, Rgba? color = null) =>
        place.Upright(Panel(parent, place.Name, place.Anchor, place.At, place.Size, color));

    public static UiPanel Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba? color = null)
    {
        var panel = parent.CreateChild(name).Add(new UiPanel { Color = color ?? Theme.Panel, Outline = Theme.PanelEdge.WithAlpha(150) });
        panel.Place(anchor, position, size, Center);
        return panel;
    }

    public static UiText Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = Theme.BodySize, Rgba? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var t = parent.CreateChild(name).Add(new UiText { Text = text, FontSize = fontSize, Color = color ?? Theme.Text, Align = align, Bold = bold });
        t.Place(anchor, position, size, Center);
        return t;
    }

    public static UiImage Image(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Rgba? color = null)
    {
        var img = parent.CreateChild(name).Add(new UiImage { Sprite = sprite, Color = color ?? Rgba.White, RaycastTarget = false });
        img.Place(anchor, position, size, Center);
        return img;
    }

    /// <summary>A rounded button with a label (child "Label") and an optional icon; <paramref name="onClick"/> is its handler.</summary>
    public static UiButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick, ButtonStyle style = ButtonStyle.Secondary, Sprite? icon = null, float fontSize = Theme.ButtonTextSize) =>
        Button(parent, name, label, anchor, position, size, onClick, out _, style, icon, fontSize);

    /// <summary>A button as above that also hands back its label's text (null for an empty label), for a caller that changes it.</summary>
    public static UiButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick, out UiText? labelText, ButtonStyle style = ButtonStyle.Secondary, Sprite? icon = null, float fontSize = Theme.ButtonTextSize)
    {
        var o = parent.CreateChild(name);
        var (top, bottom, text) = style switch
        {
            ButtonStyle.Primary => (Theme.AccentBright, Theme.AccentDark, Theme.TextOnAccent),
            ButtonStyle.Danger => (Theme.DangerBright, Theme.DangerDark, Theme.Text),
            ButtonStyle.Confirm => (Theme.SuccessBright, Theme.SuccessDark, Theme.Text),
            _ => (Theme.Secondary, Theme.SecondaryBottom, Theme.Text),
        };
        var b = o.Add(new UiButton { Color = top, GradientBottom = bottom, Outline = Rgba.White.WithAlpha(40), CornerRadius = MathF.Min(22f, size.Y / 2f) });
        b.Place(anchor, position, size, Center);
        if (onClick is not null)
            b.Clicked += onClick;
        float iconSize = MathF.Min(size.Y * 0.55f, 44f);
        bool hasLabel = label.Length > 0;
        if (icon is not null)
        {
            var iconPos = hasLabel ? new Vector2(-size.X / 2f + iconSize * 0.9f, 0) : Vector2.Zero;
            Image(o, "Icon", icon, Center, iconPos, new Vector2(iconSize, iconSize), text);
        }
        labelText = null;
        if (hasLabel)
        {
            var offset = icon is not null ? new Vector2(iconSize * 0.45f, 0) : Vector2.Zero;
            labelText = Text(o, "Label", label, Center, offset, new Vector2(size.X - 16, size.Y), fontSize, text, bold: true);
        }
        return b;
    }

    /// <summary>A round icon-only button (back, close, settings).</summary>
    public static UiButton IconButton(SceneObject parent, string name, Sprite icon, Vector2 anchor, Vector2 position, Action? onClick,
        ButtonStyle style = ButtonStyle.Secondary, float size = 76f)
    {
        var b = Button(parent, name, "", anchor, position, new Vector2(size, size), onClick, style, icon);
        b.CornerRadius = size / 2f;
        return b;
    }

    /// <summary>
    /// The coin balance pill with its coin icon; returns the text that shows the number. It starts
    /// with the stored balance (or the starting one), so that its first frame is already right.
    /// </summary>
    public static UiText CoinBalance(SceneObject parent, Vector2 anchor, Vector2 position, string name = "Coin_Balance")
    {
        var prefs = parent.Engine.Prefs;
        int balance = prefs.HasKey(State.PrefKeys.Total_Earning) ? prefs.GetInt(State.PrefKeys.Total_Earning) : State.PrefKeys.StartingBalance;
        var pill = parent.CreateChild(name).Add(new UiImage { Color = Theme.Inset.WithAlpha(220), Outline = Theme.Coin.WithAlpha(160), CornerRadius = 30, RaycastTarget = false });
        pill.Place(anchor, position, new Vector2(250, 60), Center);
        Image(pill.SceneObject, "Coin_Icon", Icons.Coin, new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(50, 50));
        return Text(pill.SceneObject, "Balance_Text", balance.ToString(System.Globalization.CultureInfo.InvariantCulture), Center, new Vector2(22, 0), new Vector2(180, 56), 32f, Theme.Coin, TextAlign.Center, bold: true);
    }

    /// <summary>A screen title with its shadow.</summary>
    public static UiText Title(SceneObject parent, string text, Vector2 anchor, Vector2 position, float size = Theme.HeadingSize + 10)
    {
        var t = Text(parent, "Title", text, anchor, position, new Vector2(900, size * 1.4f), size, Theme.Text, bold: true);
        t.Shadow = true;
        return t;
    }

    /// <summary>
    /// A modal dialog: a dimming overlay that blocks the screen, with a centred panel; inactive until opened.
    /// Upright, a panel wider than the portrait canvas is drawn smaller, unless <paramref name="fitPortrait"/>
    /// is false because the caller lays it out for portrait itself.
    /// </summary>
    public static DialogParts Dialog(SceneObject canvas, string name, string title, string message, Vector2 size, bool fitPortrait = true)
    {
        var root = canvas.CreateChild(name);
        root.Add(new UiImage { Color = Theme.Overlay }).Fill();
        var panel = Panel(root, "Panel", Center, Vector2.Zero, size);
        var titleText = Text(panel.SceneObject, "Title", title, TopCenter, new Vector2(0, 56), new Vector2(size.X - 40, 60), Theme.HeadingSize, bold: true);
        UiText? m = null;
        if (message.Length > 0)
        {
            m = Text(panel.SceneObject, "Message", message, Center, new Vector2(0, -10), new Vector2(size.X - 80, size.Y - 220), Theme.BodySize + 2, Theme.TextDim);
            m.Wrap = true;
        }
        if (fitPortrait)
            Menus.PortraitLayout.On(canvas).FitWidth(panel);
        root.Active = false;
        return new DialogParts(root, panel, titleText, m);
    }
}
