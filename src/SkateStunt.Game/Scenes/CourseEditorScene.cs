using System.Numerics;
using SkateStunt.Game.Content.Course;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Courses;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>
/// "Course_Editor_Scene": the course editor. The section list down the left, the selected
/// section's parameters down the right, the live preview between them under an orbit camera, and
/// the action bar (TEST RIDE, VERIFY, SAVE, undo, redo) along the bottom.
/// </summary>
public static class CourseEditorScene
{
    public const string Name = "Course_Editor_Scene";

    private const float RowHeight = 46f;

    public static void Build(Scene scene)
    {
        ScriptHolder.Create(scene);
        scene.Sky = Skies.Buildings();
        var l = scene.Lighting;
        l.SunDirection = new Vector3(-0.45f, -1f, 0.55f);
        l.FogStart = 600f;
        l.FogEnd = 2400f;
        var ground = scene.Create("Ground");
        ground.Transform.LocalScale = new Vector3(7000f, 1f, 7000f);
        ground.Transform.Position = new Vector3(0f, 0f, 1000f);
        ground.Add(new ShapeRenderer { Primitive = Primitive.Plane, Color = Palette.Grass, Texture = SurfaceTexture.Grass, TextureScale = new Vector2(700f, 700f), CastShadows = false });

        var preview = scene.Create("Course_Preview").Add(new CoursePreview { Ground = ground });
        var camera = scene.Create("Editor_Camera");
        camera.Add(new CameraView { FieldOfView = 50f, Far = 2600f });
        var orbit = camera.Add(new EditorOrbitCamera());

        var screen = scene.Create("Course_Editor").Add(new CourseEditorScreen { Preview = preview, Orbit = orbit });
        var canvas = Canvas(scene, "Canvas");
        var (_, title) = MenuUi.TopBar(canvas, "COURSE EDITOR", screen.Back_Pressed);
        title.Shadow = true;
        var typing = scene.Create("Name_Typing");
        typing.Active = false;
        screen.Typing_Marker = typing;
        MenuUi.Escape(scene, screen.Back_Pressed, busy: [typing]);

        SectionList(canvas, screen);
        Parameters(canvas, screen);
        ActionBar(canvas, screen);
        // Zoom, beside the preview's top right corner.
        Button(canvas, "Zoom_In_Button", "+", TopRight, new Vector2(-440, 150), new Vector2(64, 64), () => screen.Zoom_Pressed(0.8f), fontSize: 40f).CornerRadius = 32f;
        Button(canvas, "Zoom_Out_Button", "\u2212", TopRight, new Vector2(-440, 224), new Vector2(64, 64), () => screen.Zoom_Pressed(1.25f), fontSize: 40f).CornerRadius = 32f;
        var hint = Text(canvas, "Orbit_Hint", "DRAG  or  J L I K: turn      U O: zoom", TopCenter, new Vector2(-40, 108), new Vector2(460, 28), 18f, Theme.Text, bold: true);
        hint.Shadow = true;
    }

    private static void SectionList(SceneObject canvas, CourseEditorScreen screen)
    {
        var panel = Panel(canvas, "Section_Panel", TopLeft, new Vector2(16 + 150, 104 + 300), new Vector2(300, 600));
        var body = panel.SceneObject;
        screen.List_Heading = Text(body, "Section_Heading", "SECTIONS", TopCenter, new Vector2(0, 26), new Vector2(280, 36), 24f, Theme.AccentBright, bold: true);
        screen.Section_Rows = new UiButton[CourseEditorScreen.ListRows];
        screen.Section_Labels = new UiText?[CourseEditorScreen.ListRows];
        for (int r = 0; r < CourseEditorScreen.ListRows; r++)
        {
            int row = r;
            screen.Section_Rows[r] = Button(body, "Section_Row_" + (r + 1), " ", TopCenter, new Vector2(0, 76 + r * (RowHeight + 6)), new Vector2(276, RowHeight),
                () => screen.Section_Pressed(row), out screen.Section_Labels[r], fontSize: 20f);
            screen.Section_Labels[r]!.Align = TextAlign.Left;
        }
        float y = 76 + CourseEditorScreen.ListRows * (RowHeight + 6) + 4;
        Button(body, "Template_Back_Button", "\u25C0", TopLeft, new Vector2(34, y), new Vector2(48, 48), () => screen.Template_Step(-1), fontSize: 34f);
        var template = Text(body, "Template_Label", "", TopCenter, new Vector2(0, y), new Vector2(170, 44), 20f, Theme.Text, bold: true);
        screen.Template_Label = template;
        Button(body, "Template_Next_Button", "\u25B6", TopRight, new Vector2(-34, y), new Vector2(48, 48), () => screen.Template_Step(1), fontSize: 34f);
        y += 58;
        Button(body, "Add_Section_Button", "+ ADD", TopLeft, new Vector2(58, y), new Vector2(96, 56), screen.Add_Pressed, ButtonStyle.Confirm, fontSize: 20f);
        Button(body, "Remove_Section_Button", "REMOVE", TopLeft, new Vector2(158, y), new Vector2(96, 56), screen.Remove_Pressed, ButtonStyle.Danger, fontSize: 18f);
        Button(body, "Move_Up_Button", "\u25B2", TopRight, new Vector2(-64, y), new Vector2(40, 56), () => screen.Move_Pressed(-1), fontSize: 20f);
        Button(body, "Move_Down_Button", "\u25BC", TopRight, new Vector2(-22, y), new Vector2(40, 56), () => screen.Move_Pressed(1), fontSize: 20f);
    }

    private static void Parameters(SceneObject canvas, CourseEditorScreen screen)
    {
        var panel = Panel(canvas, "Parameter_Panel", TopRight, new Vector2(-16 - 190, 104 + 300), new Vector2(380, 600));
        var body = panel.SceneObject;
        Button(body, "Page_Back_Button", "\u25C0", TopLeft, new Vector2(36, 30), new Vector2(52, 48), () => screen.Page_Step(-1), fontSize: 34f);
        screen.Page_Title = Text(body, "Page_Title", "", TopCenter, new Vector2(0, 30), new Vector2(250, 40), 24f, Theme.AccentBright, bold: true);
        Button(body, "Page_Next_Button", "\u25B6", TopRight, new Vector2(-36, 30), new Vector2(52, 48), () => screen.Page_Step(1), fontSize: 34f);
        int n = CourseEditorScreen.RowsPerPage;
        screen.Row_Labels = new UiText[n];
        screen.Row_Sliders = new UiSlider[n];
        screen.Row_Values = new UiText[n];
        screen.Row_Choices = new UiButton[n];
        screen.Row_Choice_Labels = new UiText?[n];
        for (int r = 0; r < n; r++)
        {
            int row = r;
            float y = 84 + r * 50;
            screen.Row_Labels[r] = Text(body, $"Row_{r + 1}_Label", "", TopLeft, new Vector2(16 + 65, y), new Vector2(130, 40), 18f, Theme.Text, TextAlign.Left, bold: true);
            var slider = body.CreateChild($"Row_{r + 1}_Slider").Add(new UiSlider());
            slider.Place(TopLeft, new Vector2(150 + 80, y), new Vector2(150, 30), Center);
            screen.Row_Sliders[r] = slider;
            screen.Row_Values[r] = Text(body, $"Row_{r + 1}_Value", "", TopRight, new Vector2(-48, y), new Vector2(70, 40), 18f, Theme.AccentBright, TextAlign.Right, bold: true);
            screen.Row_Choices[r] = Button(body, $"Row_{r + 1}_Choice", " ", TopRight, new Vector2(-100, y), new Vector2(180, 42), () => screen.Choice_Pressed(row),
                out screen.Row_Choice_Labels[r], fontSize: 18f);
        }
        Button(body, "Add_Jump_Button", "+ KICKER", BottomLeft, new Vector2(100, -40), new Vector2(160, 56), screen.Add_Jump_Pressed, fontSize: 20f);
        Button(body, "Remove_Jump_Button", "\u2212 KICKER", BottomRight, new Vector2(-100, -40), new Vector2(160, 56), screen.Remove_Jump_Pressed, fontSize: 20f);
    }

    private static void ActionBar(SceneObject canvas, CourseEditorScreen screen)
    {
        var bar = Panel(canvas, "Action_Bar", BottomCenter, new Vector2(-40, -76), new Vector2(558, 136));
        var body = bar.SceneObject;
        screen.Verified_Mark = Text(body, "Verified_Mark", "", TopCenter, new Vector2(0, 18), new Vector2(540, 28), 20f, Theme.TextDim, bold: true);
        screen.Status = Text(body, "Status", "", TopCenter, new Vector2(0, 44), new Vector2(540, 26), 16f, Theme.Text);
        screen.Status.Wrap = true;
        var track = body.CreateChild("Verify_Track").Add(new UiImage { Color = Theme.Inset, CornerRadius = 6f, RaycastTarget = false, Visible = false });
        track.Place(TopCenter, new Vector2(0, 64), new Vector2(520, 10), Center);
        screen.Verify_Track = track;
        var fill = body.CreateChild("Verify_Bar").Add(new UiImage { Color = Theme.Success, CornerRadius = 6f, FillMethod = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false, Visible = false });
        fill.Place(TopCenter, new Vector2(0, 64), new Vector2(520, 10), Center);
        screen.Verify_Bar = fill;
        float y = -34;
        Button(body, "Test_Ride_Button", "TEST RIDE", BottomLeft, new Vector2(73, y), new Vector2(130, 56), screen.Test_Ride_Pressed, ButtonStyle.Primary, fontSize: 20f);
        screen.Verify_Button = Button(body, "Verify_Button", "VERIFY", BottomLeft, new Vector2(194, y), new Vector2(100, 56), screen.Verify_Pressed, ButtonStyle.Confirm, fontSize: 20f);
        Button(body, "Save_Button", "SAVE", BottomLeft, new Vector2(295, y), new Vector2(90, 56), screen.Save_Pressed, fontSize: 20f);
        screen.Undo_Button = Button(body, "Undo_Button", "UNDO", BottomLeft, new Vector2(400, y), new Vector2(96, 56), screen.Undo_Pressed, fontSize: 18f);
        screen.Redo_Button = Button(body, "Redo_Button", "REDO", BottomLeft, new Vector2(502, y), new Vector2(96, 56), screen.Redo_Pressed, fontSize: 18f);
    }
}
