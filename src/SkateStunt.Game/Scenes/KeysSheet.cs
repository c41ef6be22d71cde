using System.Numerics;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Gameplay;
using SkateStunt.Game.Garage;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>The keys laid out for reading: the first ride's controls card and the pause panel's list.</summary>
public static class KeysSheet
{
    private const float RowPitch = 40f;
    private const float CapHeight = 32f;

    /// <summary>The sheet's rows: the actions of <see cref="KeyBindings.Ride"/>, the two ways of steering in one.</summary>
    private static readonly (RideAction[] Actions, string Label)[] Groups = BuildGroups();

    /// <summary>The rows as the player bound them: the keys, then what they do.</summary>
    public static (string Keys, string Action)[] Lines(PlayerBindings bindings) =>
        Groups.Select(g => (g.Actions.Length == 1 ? bindings.KeyText(g.Actions[0], " / ") : Pair(bindings, g.Actions), g.Label)).ToArray();

    /// <summary>Two actions' keys side by side, first keys then second keys ("A D / ← →").</summary>
    private static string Pair(PlayerBindings bindings, RideAction[] actions)
    {
        string Slot(BindingSlot slot) => string.Join(" ", actions.Select(a => KeyLabels.Cap(bindings.Get(a, slot))).Where(t => t.Length > 0));
        string first = Slot(BindingSlot.Key1), second = Slot(BindingSlot.Key2);
        return first.Length == 0 ? second : second.Length == 0 ? first : first + " / " + second;
    }

    /// <summary>The pad in one line, in the glyphs of the pad in use.</summary>
    public static string PadLine(PlayerBindings bindings) =>
        "Pad: stick steer \u00B7 " + string.Join(" \u00B7 ", Groups.Where(g => g.Actions.Length == 1 && bindings.PadText(g.Actions[0]).Length > 0)
            .Select(g => bindings.PadText(g.Actions[0]) + " " + g.Label.Split(',')[0].Replace("stunt ", "", StringComparison.Ordinal)));

    /// <summary>
    /// The rows of the bindings in <paramref name="columns"/> columns of
    /// <paramref name="columnWidth"/>, starting at <paramref name="topLeft"/> of <paramref name="parent"/>.
    /// </summary>
    public static void Rows(SceneObject parent, Vector2 topLeft, int columns, float columnWidth, List<UiImage> images, List<UiText> texts)
    {
        var rows = Lines(parent.Engine.Bindings);
        int perColumn = (rows.Length + columns - 1) / columns;
        for (int i = 0; i < rows.Length; i++)
        {
            var at = topLeft + new Vector2(i / perColumn * columnWidth, i % perColumn * RowPitch);
            var cap = parent.CreateChild("Key_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Add(new UiImage
            {
                Color = Theme.Inset.WithAlpha(235), Outline = Rgba.White.WithAlpha(150), OutlineWidth = 2, CornerRadius = 10, RaycastTarget = false,
            });
            cap.Place(TopLeft, at, new Vector2(KeyCap.Width(rows[i].Keys) + 6, CapHeight), TopLeft);
            var key = cap.SceneObject.CreateChild("Text").Add(new UiText { Text = rows[i].Keys, FontSize = 18f, Bold = true, Color = Rgba.White });
            key.Fill();
            var what = Text(parent, "Does_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), rows[i].Action, TopLeft,
                at + new Vector2(KeyCap.Width(rows[i].Keys) + 18, 0), new Vector2(columnWidth - 130, 32), 21f, Theme.Text, TextAlign.Left);
            what.Pivot = TopLeft;
            images.Add(cap);
            texts.Add(key);
            texts.Add(what);
        }
    }

    /// <summary>Height of the rows laid out by <see cref="Rows"/> in <paramref name="columns"/> columns, canvas units.</summary>
    public static float Height(int columns) => ((Groups.Length + columns - 1) / columns - 1) * RowPitch + CapHeight;

    private static (RideAction[], string)[] BuildGroups()
    {
        var groups = new List<(RideAction[], string)>();
        foreach (var row in KeyBindings.Ride)
        {
            if (row.Action == RideAction.Steer_Right)
                continue;
            groups.Add(row.Action == RideAction.Steer_Left
                ? ([RideAction.Steer_Left, RideAction.Steer_Right], "steer")
                : ([row.Action], row.Label));
        }
        return groups.ToArray();
    }

    // The first ride's card: its title, the keys in two columns, the pad's and the menus' lines at its foot.
    private static readonly UiPlace CardPanel = UiPlace.Both("Controls_Card", UiFactory.Center, new(0, -70), new(760, 330));
    private static readonly UiPlace CardTitle = UiPlace.Both("Card_Title", TopCenter, new(0, 34), new(700, 44));
    private static readonly Vector2 CardRows = new(60, 70);
    private const float CardColumnWidth = 340f;
    private static readonly UiPlace CardPad = UiPlace.Both("Card_Pad", BottomCenter, new(0, -80), new(720, 64));
    private static readonly UiPlace CardMenus = UiPlace.Both("Card_Menus", BottomCenter, new(0, -30), new(720, 28));

    /// <summary>The controls card of the first ride, in <paramref name="canvas"/>: it catches no pointer and fades by itself.</summary>
    public static ControlsCard Card(SceneObject canvas)
    {
        var images = new List<UiImage>();
        var texts = new List<UiText>();
        var card = canvas.CreateChild("Controls_Card");
        var panel = card.Add(new UiPanel { Color = Theme.Panel.WithAlpha(225), Outline = Theme.Accent.WithAlpha(200), OutlineWidth = 3, RaycastTarget = false });
        panel.PlaceAt(CardPanel);
        Menus.PortraitLayout.On(canvas).FitWidth(panel);
        images.Add(panel);
        var title = Text(card, CardTitle, "HOW TO RIDE", Theme.HeadingSize - 6, Theme.AccentBright, bold: true);
        texts.Add(title);
        Rows(card, CardRows, 2, CardColumnWidth, images, texts);
        // Two lines when the player's text is large.
        var pad = Text(card, CardPad, PadLine(canvas.Engine.Bindings), 18f, Theme.TextDim);
        pad.Wrap = true;
        var menus = Text(card, CardMenus, KeyBindings.MenusLine, 18f, Theme.TextDim);
        texts.Add(pad);
        texts.Add(menus);
        card.Active = false;
        return canvas.Add(new ControlsCard { Card = card, Images = images.ToArray(), Texts = texts.ToArray() });
    }
}
