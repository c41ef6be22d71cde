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

    /// <summary>An element of the section, from the panel's top centre wide and upright.</summary>
    private static UiPlace Element(string name, Vector2 landscape, Vector2 portrait, Vector2 size, Vector2? portraitSize = null) =>
        new(name, TopCenter, landscape, size, TopCenter, portrait, portraitSize);

    /// <summary>Rows and heads are placed by their left end.</summary>
    private static readonly Vector2 RowStart = new(0, 0.5f);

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
    private static readonly UiPlace LeftHeads = Element("Heads_Left", new(-600, 112), new(-290, 112), new(RowWidth, 30));
    private static readonly UiPlace RightHeads = Element("Heads_Right", new(20, 112), new(-290, 112), new(RowWidth, 30));
    private static readonly UiPlace MenuKeys = Element("Controls_Menu_Keys", new(310, 436), new(0, 740), new(580, 100), new Vector2(640, 84));
    private static readonly UiPlace MessageLine = Element("Controls_Message", new(0, 512), new(0, 826), new(1100, 40), new Vector2(640, 84));
    private static readonly UiPlace Reset = Element("Controls_Reset_Button", new(-170, 570), new(-160, 912), new(300, 64));
    private static readonly UiPlace Done = Element("Controls_Done_Button", new(170, 570), new(160, 912), new(300, 64));
    private static readonly UiPlace Close = Element("Controls_Close_Button", new(566, 46), new(306, 46), new(64, 64));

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

        Heads(body, LeftHeads);
        // Upright the one column needs one row of heads.
        var right = Heads(body, RightHeads);
        portrait.Hide(right);

        foreach (var (action, wide, upright) in Rows)
            Row(body, portrait, controls, KeyBindings.Row(action), wide, upright);

        var menus = Text(body, MenuKeys, MenuKeysText(), Theme.BodySize - 5, Theme.TextDim);
        menus.Wrap = true;
        controls.Message = Text(body, MessageLine, "", Theme.BodySize - 2, Theme.AccentBright, bold: true);
        controls.Message.Wrap = true;
        Button(body, Reset, "RESET TO DEFAULTS", controls.Reset_Pressed, fontSize: 22f);
        Button(body, Done, "DONE", controls.Controls_Close_Pressed, ButtonStyle.Primary);
        IconButton(body, Close, Icons.Close, controls.Controls_Close_Pressed, ButtonStyle.Danger);

        // Active while a place waits (the Esc table closes it as a dialog: the wait ends); the place itself wears the accent.
        var waiting = body.CreateChild("Controls_Waiting");
        waiting.Active = false;
        controls.Waiting = waiting;
        return controls;
    }

    /// <summary>The menus' keys, which stay as they are.</summary>
    private static string MenuKeysText() =>
        "Menus (fixed): " + string.Join("  \u00B7  ", KeyBindings.Menus.Select(m => m.Action + " " + m.Keys + " / " + m.Pad));

    private static UiImage Heads(SceneObject body, UiPlace at)
    {
        var o = body.CreateChild(at.Name);
        var holder = o.Add(new UiImage { Color = Rgba.Clear, RaycastTarget = false });
        holder.PlaceAt(at, RowStart);
        Text(o, "Head_Action", "ACTION", RowStart, new Vector2(LabelWidth / 2f, 0), new Vector2(LabelWidth, 30), Theme.BodySize - 6, Theme.TextDim, TextAlign.Left, bold: true);
        for (int s = 0; s < 3; s++)
            Text(o, "Head_" + SlotNames[s], HeadTexts[s], RowStart, new Vector2(SlotLeft[s] + SlotWidth / 2f, 0), new Vector2(SlotWidth, 30), Theme.BodySize - 6, Theme.TextDim, bold: true);
        return holder;
    }

    private static void Row(SceneObject body, PortraitLayout portrait, ControlsSettings controls, BindingRow row, Vector2 wide, Vector2 upright)
    {
        var o = body.CreateChild("Controls_Row_" + row.Name);
        var holder = o.Add(new UiImage { Color = Theme.Inset.WithAlpha(120), CornerRadius = 14, RaycastTarget = false });
        holder.Place(TopCenter, wide, new Vector2(RowWidth, SlotHeight + 4), RowStart);
        holder.Portrait(portrait, TopCenter, upright);
        Text(o, "Action", row.Title, RowStart, new Vector2(LabelWidth / 2f + 12, 0), new Vector2(LabelWidth - 12, 40), Theme.BodySize - 4, Theme.Text,
            TextAlign.Left, bold: true);
        for (int s = 0; s < 3; s++)
        {
            var slot = (BindingSlot)s;
            bool fixedKey = slot == BindingSlot.Key1 && row.FirstKeyFixed;
            var b = Button(o, "Bind_" + row.Name + "_" + SlotNames[s], "", RowStart, new Vector2(SlotLeft[s] + SlotWidth / 2f, 0),
                new Vector2(SlotWidth, SlotHeight), () => controls.Slot_Pressed(row.Action, slot));
            var label = Text(b.SceneObject, "Label", "", Center, Vector2.Zero, new Vector2(SlotWidth - 14, SlotHeight), 22f, fixedKey ? Theme.TextDim : Theme.Text, bold: true);
            if (fixedKey)
                b.Outline = Theme.TextDim.WithAlpha(90);
            b.FocusFirst = row.Action == RideAction.Push && slot == BindingSlot.Key1;
            controls.Slot_Buttons[(int)row.Action, s] = b;
            controls.Slot_Texts[(int)row.Action, s] = label;
        }
    }
}
