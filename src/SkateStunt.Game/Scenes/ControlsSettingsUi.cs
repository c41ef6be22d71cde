using System.Numerics;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Garage;
using SkateStunt.Game.Menus;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// The controls section's look: wide, two columns of actions; upright, one column. Each element is
/// a record of the table below with its landscape place beside its portrait one (from the panel's
/// top centre).
/// </summary>
public static class ControlsSettingsUi
{
    public static readonly Vector2 Size = new(1220, 640);
    public static readonly Vector2 PortraitSize = new(700, 1020);

    /// <summary>A column of a row: where it starts from the row's left end, how wide it is.</summary>
    private const float LabelWidth = 166f;
    private const float SlotWidth = 124f;
    private const float RowWidth = 580f;
    private static readonly float[] SlotLeft = [172f, 304f, 436f];
    private const float SlotHeight = 60f;

    /// <summary>An element of the section: its name, its place wide and upright, its size wide and upright.</summary>
    private sealed record Element(string Name, Vector2 Landscape, Vector2 Portrait, Vector2 Size, Vector2? PortraitSize = null);

    /// <summary>Where each action's row starts (its left end, its middle): wide in two columns, upright in one.</summary>
    private static readonly (RideAction Action, Vector2 Landscape, Vector2 Portrait)[] Rows =
    [
        (RideAction.Push, new(-600, 160), new(-290, 160)),
        (RideAction.Brake, new(-600, 224), new(-290, 224)),
        (RideAction.Steer_Left, new(-600, 288), new(-290, 288)),
        (RideAction.Steer_Right, new(-600, 352), new(-290, 352)),
        (RideAction.Hand_Brake, new(-600, 416), new(-290, 416)),
        (RideAction.Boost, new(20, 160), new(-290, 480)),
        (RideAction.Camera, new(20, 224), new(-290, 544)),
        (RideAction.Stunt_Speed, new(20, 288), new(-290, 608)),
        (RideAction.Pause, new(20, 352), new(-290, 672)),
    ];

    /// <summary>The column heads over each column of rows, the fixed menu keys, the message, the buttons.</summary>
    private static readonly Element LeftHeads = new("Heads_Left", new(-600, 112), new(-290, 112), new(RowWidth, 30));
    private static readonly Element RightHeads = new("Heads_Right", new(20, 112), new(-290, 112), new(RowWidth, 30));
    private static readonly Element MenuKeys = new("Controls_Menu_Keys", new(310, 436), new(0, 740), new(580, 100), new Vector2(640, 84));
    private static readonly Element MessageLine = new("Controls_Message", new(0, 512), new(0, 826), new(1100, 40), new Vector2(640, 84));
    private static readonly Element Reset = new("Controls_Reset_Button", new(-170, 570), new(-160, 912), new(300, 64));
    private static readonly Element Done = new("Controls_Done_Button", new(170, 570), new(160, 912), new(300, 64));
    private static readonly Element Close = new("Controls_Close_Button", new(566, 46), new(306, 46), new(64, 64));

    private static readonly string[] SlotNames = ["Key1", "Key2", "Pad"];
    private static readonly string[] HeadTexts = ["KEY", "2ND KEY", "PAD"];

    /// <summary>Builds the section (inactive) on <paramref name="canvas"/> and returns its controller.</summary>
    public static ControlsSettings Build(Scene scene, SceneObject canvas)
    {
        var controls = scene.Create("Controls_Settings").Add<ControlsSettings>();
        var portrait = PortraitLayout.On(canvas);
        var (root, panel) = Dialog(canvas, "Controls_Panel", "Controls", "", Size, fitPortrait: false);
        panel.Portrait(portrait, Center, Vector2.Zero, size: PortraitSize);
        var body = panel.SceneObject;
        controls.Panel = root;

        Heads(body, portrait, LeftHeads);
        // Upright the one column needs one row of heads.
        var right = Heads(body, portrait, RightHeads);
        portrait.Hide(right);

        foreach (var (action, wide, upright) in Rows)
            Row(body, portrait, controls, KeyBindings.Row(action), wide, upright);

        var menus = Place(Text(body, MenuKeys.Name, MenuKeysText(), TopCenter, MenuKeys.Landscape, MenuKeys.Size, Theme.BodySize - 5, Theme.TextDim), portrait, MenuKeys);
        menus.Wrap = true;
        controls.Message = Place(Text(body, MessageLine.Name, "", TopCenter, MessageLine.Landscape, MessageLine.Size, Theme.BodySize - 2, Theme.AccentBright, bold: true),
            portrait, MessageLine);
        controls.Message.Wrap = true;
        Place(Button(body, Reset.Name, "RESET TO DEFAULTS", TopCenter, Reset.Landscape, Reset.Size, controls.Reset_Pressed, fontSize: 22f), portrait, Reset);
        Place(Button(body, Done.Name, "DONE", TopCenter, Done.Landscape, Done.Size, controls.Controls_Close_Pressed, ButtonStyle.Primary), portrait, Done);
        var close = IconButton(body, Close.Name, Icons.Close, TopCenter, Close.Landscape, controls.Controls_Close_Pressed, ButtonStyle.Danger, Close.Size.X);
        Place(close, portrait, Close);

        // Active while a place waits (the Esc table closes it as a dialog: the wait ends); the place itself wears the accent.
        var waiting = body.CreateChild("Controls_Waiting");
        waiting.Active = false;
        controls.Waiting = waiting;
        return controls;
    }

    /// <summary>The menus' keys, which stay as they are.</summary>
    private static string MenuKeysText() =>
        "Menus (fixed): " + string.Join("  \u00B7  ", KeyBindings.Menus.Select(m => m.Action + " " + m.Keys + " / " + m.Pad));

    private static UiImage Heads(SceneObject body, PortraitLayout portrait, Element at)
    {
        var o = body.CreateChild(at.Name);
        var holder = o.Add(new UiImage { Color = Rgba.Clear, RaycastTarget = false });
        holder.Place(TopCenter, at.Landscape, at.Size, new Vector2(0, 0.5f));
        holder.Portrait(portrait, TopCenter, at.Portrait);
        Text(o, "Head_Action", "ACTION", new Vector2(0, 0.5f), new Vector2(LabelWidth / 2f, 0), new Vector2(LabelWidth, 30), Theme.BodySize - 6, Theme.TextDim, TextAlign.Left, bold: true);
        for (int s = 0; s < 3; s++)
            Text(o, "Head_" + SlotNames[s], HeadTexts[s], new Vector2(0, 0.5f), new Vector2(SlotLeft[s] + SlotWidth / 2f, 0), new Vector2(SlotWidth, 30), Theme.BodySize - 6, Theme.TextDim, bold: true);
        return holder;
    }

    private static void Row(SceneObject body, PortraitLayout portrait, ControlsSettings controls, BindingRow row, Vector2 wide, Vector2 upright)
    {
        var o = body.CreateChild("Controls_Row_" + row.Name);
        var holder = o.Add(new UiImage { Color = Theme.Inset.WithAlpha(120), CornerRadius = 14, RaycastTarget = false });
        holder.Place(TopCenter, wide, new Vector2(RowWidth, SlotHeight + 4), new Vector2(0, 0.5f));
        holder.Portrait(portrait, TopCenter, upright);
        Text(o, "Action", row.Title, new Vector2(0, 0.5f), new Vector2(LabelWidth / 2f + 12, 0), new Vector2(LabelWidth - 12, 40), Theme.BodySize - 4, Theme.Text,
            TextAlign.Left, bold: true);
        for (int s = 0; s < 3; s++)
        {
            var slot = (BindingSlot)s;
            bool fixedKey = slot == BindingSlot.Key1 && row.FirstKeyFixed;
            var b = Button(o, "Bind_" + row.Name + "_" + SlotNames[s], "", new Vector2(0, 0.5f), new Vector2(SlotLeft[s] + SlotWidth / 2f, 0),
                new Vector2(SlotWidth, SlotHeight), () => controls.Slot_Pressed(row.Action, slot));
            var label = Text(b.SceneObject, "Label", "", Center, Vector2.Zero, new Vector2(SlotWidth - 14, SlotHeight), 22f, fixedKey ? Theme.TextDim : Theme.Text, bold: true);
            if (fixedKey)
                b.Outline = Theme.TextDim.WithAlpha(90);
            b.FocusFirst = row.Action == RideAction.Push && slot == BindingSlot.Key1;
            controls.Slot_Buttons[(int)row.Action, s] = b;
            controls.Slot_Texts[(int)row.Action, s] = label;
        }
    }

    private static T Place<T>(T element, PortraitLayout portrait, Element at) where T : UiElement =>
        element.Portrait(portrait, TopCenter, at.Portrait, size: at.PortraitSize);
}
