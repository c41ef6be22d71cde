/*
 * Builds the editor's world and its whole user interface, and hands the widgets to one
 * CourseEditorScreen that does the work. Build sets up the ground, preview and orbit camera first,
 * then the screen, since the screen holds the preview and the orbit and the buttons call the
 * screen's methods. SectionList, Parameters and ActionBar each fill one panel and store in the
 * screen's fields the widgets it has to update. Positions come from the constants at the top,
 * where y grows downwards and a place gives the middle of its element.
 */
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

    /// <summary>
    /// Height of a section row. SectionPitch adds a gap of 6, so rows repeat every 52 units; the
    /// parameter rows have their own RowPitch.
    /// </summary>
    private const float RowHeight = 46f;

    // Over the preview: the zoom beside its top right corner and the orbit's keys under the title.
    private static readonly UiPlace ZoomIn = UiPlace.Both("Zoom_In_Button", TopRight, new(-440, 150), new(64, 64));
    /// <summary>
    /// Sits 74 below the zoom-in button, which leaves 10 between two buttons of 64. Their right
    /// edge is 408 from the screen's right, 12 clear of the parameter panel's left edge at 396.
    /// </summary>
    private static readonly UiPlace ZoomOut = UiPlace.Both("Zoom_Out_Button", TopRight, new(-440, 224), new(64, 64));
    private static readonly UiPlace OrbitHint = UiPlace.Both("Orbit_Hint", TopCenter, new(-40, 108), new(460, 28));

    // The section list at the left: its rows, then the template to add and the buttons that change the list.
    private static readonly UiPlace SectionPanel = UiPlace.Both("Section_Panel", TopLeft, new(16 + 150, 104 + 300), new(300, 600));
    private static readonly UiPlace SectionHeading = UiPlace.Both("Section_Heading", TopCenter, new(0, 26), new(280, 36));
    private static readonly UiPlace FirstSection = UiPlace.Both("Section_Row", TopCenter, new(0, 76), new(276, RowHeight));
    private const float SectionPitch = RowHeight + 6;
    /// <summary>
    /// Follows the number of rows, so the template line and the list buttons move down by 52 for
    /// each row added to ListRows. The 76 repeats the y of FirstSection and must change with it.
    /// The list buttons end at 166 + 52 × rows: eight rows reach 582 within the panel's 600, while
    /// nine would reach 634 and leave it.
    /// </summary>
    private const float TemplateY = 76 + CourseEditorScreen.ListRows * SectionPitch + 4;
    private const float ListButtonsY = TemplateY + 58;
    private static readonly UiPlace TemplateBack = UiPlace.Both("Template_Back_Button", TopLeft, new(34, TemplateY), new(48, 48));
    private static readonly UiPlace TemplateLabel = UiPlace.Both("Template_Label", TopCenter, new(0, TemplateY), new(170, 44));
    private static readonly UiPlace TemplateNext = UiPlace.Both("Template_Next_Button", TopRight, new(-34, TemplateY), new(48, 48));
    /// <summary>
    /// The four list buttons share the panel's width of 300: they span 10 to 106, 110 to 206, 216
    /// to 256 and 258 to 298. Widening one means moving its neighbours.
    /// </summary>
    private static readonly UiPlace AddSection = UiPlace.Both("Add_Section_Button", TopLeft, new(58, ListButtonsY), new(96, 56));
    private static readonly UiPlace RemoveSection = UiPlace.Both("Remove_Section_Button", TopLeft, new(158, ListButtonsY), new(96, 56));
    private static readonly UiPlace MoveUp = UiPlace.Both("Move_Up_Button", TopRight, new(-64, ListButtonsY), new(40, 56));
    private static readonly UiPlace MoveDown = UiPlace.Both("Move_Down_Button", TopRight, new(-22, ListButtonsY), new(40, 56));

    // The chosen section's figures at the right, a page at a time; a row a figure (a slider and its value, or a choice).
    private static readonly UiPlace ParameterPanel = UiPlace.Both("Parameter_Panel", TopRight, new(-16 - 190, 104 + 300), new(380, 600));
    private static readonly UiPlace PageBack = UiPlace.Both("Page_Back_Button", TopLeft, new(36, 30), new(52, 48));
    private static readonly UiPlace PageTitle = UiPlace.Both("Page_Title", TopCenter, new(0, 30), new(250, 40));
    private static readonly UiPlace PageNext = UiPlace.Both("Page_Next_Button", TopRight, new(-36, 30), new(52, 48));
    /// <summary>
    /// Middle of the first parameter row; row r lies at 84 + 50r. The kicker buttons begin at 532,
    /// so nine rows fit above them (the last choice button ends at 505), but a tenth would end at
    /// 555 and overlap them.
    /// </summary>
    private const float FirstRowY = 84f;
    private const float RowPitch = 50f;
    /// <summary>
    /// The y of 0 in these four places is only a base, which InRow replaces with the row's height.
    /// </summary>
    private static readonly UiPlace RowLabel = UiPlace.Both("Label", TopLeft, new(16 + 65, 0), new(130, 40));
    private static readonly UiPlace RowSlider = UiPlace.Both("Slider", TopLeft, new(150 + 80, 0), new(150, 30));
    private static readonly UiPlace RowValue = UiPlace.Both("Value", TopRight, new(-48, 0), new(70, 40));
    /// <summary>
    /// Spans 190 to 370 in the panel, across the slider and the value, so a row is readable only
    /// when it shows either the choice or the other two.
    /// </summary>
    private static readonly UiPlace RowChoice = UiPlace.Both("Choice", TopRight, new(-100, 0), new(180, 42));
    private static readonly UiPlace AddJump = UiPlace.Both("Add_Jump_Button", BottomLeft, new(100, -40), new(160, 56));
    private static readonly UiPlace RemoveJump = UiPlace.Both("Remove_Jump_Button", BottomRight, new(-100, -40), new(160, 56));

    // The action bar under the preview: the course's verified mark and status, VERIFY's progress, then the actions.
    private static readonly UiPlace ActionBarPanel = UiPlace.Both("Action_Bar", BottomCenter, new(-40, -76), new(558, 136));
    private static readonly UiPlace VerifiedMark = UiPlace.Both("Verified_Mark", TopCenter, new(0, 18), new(540, 28));
    private static readonly UiPlace Status = UiPlace.Both("Status", TopCenter, new(0, 44), new(540, 26));
    /// <summary>
    /// Fits the narrow strip from 59 to 69, between the status line ending at 57 and the buttons
    /// starting at 74.
    /// </summary>
    private static readonly UiPlace VerifyTrack = UiPlace.Both("Verify_Track", TopCenter, new(0, 64), new(520, 10));
    /// <summary>
    /// Derived from the track, so the bar keeps covering it exactly when the track is moved or
    /// resized.
    /// </summary>
    private static readonly UiPlace VerifyBar = VerifyTrack.Named("Verify_Bar");
    private const float ActionsY = -34f;
    /// <summary>
    /// The buttons fill the bar's 558 with 8 left at either end. Gaps are 6, except for 12 between
    /// SAVE and UNDO, which sets the history pair apart.
    /// </summary>
    private static readonly UiPlace TestRide = UiPlace.Both("Test_Ride_Button", BottomLeft, new(73, ActionsY), new(130, 56));
    private static readonly UiPlace Verify = UiPlace.Both("Verify_Button", BottomLeft, new(194, ActionsY), new(100, 56));
    private static readonly UiPlace Save = UiPlace.Both("Save_Button", BottomLeft, new(295, ActionsY), new(90, 56));
    private static readonly UiPlace Undo = UiPlace.Both("Undo_Button", BottomLeft, new(400, ActionsY), new(96, 56));
    private static readonly UiPlace Redo = UiPlace.Both("Redo_Button", BottomLeft, new(502, ActionsY), new(96, 56));

    public static void Build(Scene scene)
    {
        ScriptHolder.Create(scene);
        scene.Sky = Skies.Buildings();
        var l = scene.Lighting;
        l.SunDirection = new Vector3(-0.45f, -1f, 0.55f);
        // Fog ends at 2400, short of the camera's far plane at 2600, so scenery is cut off only
        // beyond the fog's end. Keep that order when changing either.
        l.FogStart = 600f;
        l.FogEnd = 2400f;
        var ground = scene.Create("Ground");
        // The texture repeat of 700 below is a tenth of this scale; change both together to keep
        // the grass equally dense. The shift along z puts more of the ground ahead of the origin
        // than behind it.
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
        // One inactive object shared by two parties: the screen gets it as its typing marker and
        // the Esc handler as its busy list. That is how typing a name can be seen by the Esc
        // handler without a direct link to the screen.
        var typing = scene.Create("Name_Typing");
        typing.Active = false;
        screen.Typing_Marker = typing;
        MenuUi.Escape(scene, screen.Back_Pressed, busy: [typing]);

        SectionList(canvas, screen);
        Parameters(canvas, screen);
        ActionBar(canvas, screen);
        // The two zoom factors are reciprocals (0.8 × 1.25 = 1), so adjust them as a pair if a
        // step in and a step out are to cancel out. A radius of 32 is half the button's size and
        // makes it round.
        Button(canvas, ZoomIn, "+", () => screen.Zoom_Pressed(0.8f), fontSize: 40f).CornerRadius = 32f;
        Button(canvas, ZoomOut, "\u2212", () => screen.Zoom_Pressed(1.25f), fontSize: 40f).CornerRadius = 32f;
        // The key letters are fixed text, not read from any binding, so they have to be edited by
        // hand if the orbit keys change.
        var hint = Text(canvas, OrbitHint, "DRAG  or  J L I K: turn      U O: zoom", 18f, Theme.Text, bold: true);
        hint.Shadow = true;
    }

    private static void SectionList(SceneObject canvas, CourseEditorScreen screen)
    {
        var panel = Panel(canvas, SectionPanel);
        var body = panel.SceneObject;
        screen.List_Heading = Text(body, SectionHeading, "SECTIONS", 24f, Theme.AccentBright, bold: true);
        // Both arrays are sized by the same constant as the loop, so index r means the same row in
        // the buttons, the labels and the handler's argument.
        screen.Section_Rows = new UiButton[CourseEditorScreen.ListRows];
        screen.Section_Labels = new UiText?[CourseEditorScreen.ListRows];
        for (int r = 0; r < CourseEditorScreen.ListRows; r++)
        {
            // Each handler needs its own copy. A for loop has a single r for all its passes, so
            // capturing r itself would make every row report ListRows, the value after the loop.
            int row = r;
            // Names count from 1 while indices count from 0: r = 0 gives Section_Row_1 at y 76, r
            // = 2 gives Section_Row_3 at y 180.
            var place = FirstSection.Named(FirstSection.Name + "_" + (r + 1)).Shifted(new Vector2(0, r * SectionPitch));
            screen.Section_Rows[r] = Button(body, place, " ", () => screen.Section_Pressed(row), out screen.Section_Labels[r], fontSize: 20f);
            // Relies on Button having made a label for the blank text passed above; a null label
            // would throw here.
            screen.Section_Labels[r]!.Align = TextAlign.Left;
        }
        Button(body, TemplateBack, "\u25C0", () => screen.Template_Step(-1), fontSize: 34f);
        screen.Template_Label = Text(body, TemplateLabel, "", 20f, Theme.Text, bold: true);
        Button(body, TemplateNext, "\u25B6", () => screen.Template_Step(1), fontSize: 34f);
        Button(body, AddSection, "+ ADD", screen.Add_Pressed, ButtonStyle.Confirm, fontSize: 20f);
        Button(body, RemoveSection, "REMOVE", screen.Remove_Pressed, ButtonStyle.Danger, fontSize: 18f);
        // Up is -1 because the rows are laid out downwards with rising index.
        Button(body, MoveUp, "\u25B2", () => screen.Move_Pressed(-1), fontSize: 20f);
        Button(body, MoveDown, "\u25BC", () => screen.Move_Pressed(1), fontSize: 20f);
    }

    private static void Parameters(SceneObject canvas, CourseEditorScreen screen)
    {
        var panel = Panel(canvas, ParameterPanel);
        var body = panel.SceneObject;
        Button(body, PageBack, "\u25C0", () => screen.Page_Step(-1), fontSize: 34f);
        screen.Page_Title = Text(body, PageTitle, "", 24f, Theme.AccentBright, bold: true);
        Button(body, PageNext, "\u25B6", () => screen.Page_Step(1), fontSize: 34f);
        // Every row gets a label, a slider, a value and a choice button, whatever figure it will
        // show. The screen can then reuse the same widgets for each page, addressing them by row
        // index in the five arrays.
        int n = CourseEditorScreen.RowsPerPage;
        screen.Row_Labels = new UiText[n];
        screen.Row_Sliders = new UiSlider[n];
        screen.Row_Values = new UiText[n];
        screen.Row_Choices = new UiButton[n];
        screen.Row_Choice_Labels = new UiText?[n];
        for (int r = 0; r < n; r++)
        {
            // A copy per pass for the choice handler, for the same reason as in SectionList.
            int row = r;
            screen.Row_Labels[r] = Text(body, InRow(RowLabel, r), "", 18f, Theme.Text, TextAlign.Left, bold: true);
            // No handler is attached to the slider here; the screen reaches it through
            // Row_Sliders.
            var slider = body.CreateChild(InRow(RowSlider, r).Name).Add(new UiSlider());
            slider.PlaceAt(InRow(RowSlider, r));
            screen.Row_Sliders[r] = slider;
            screen.Row_Values[r] = Text(body, InRow(RowValue, r), "", 18f, Theme.AccentBright, TextAlign.Right, bold: true);
            screen.Row_Choices[r] = Button(body, InRow(RowChoice, r), " ", () => screen.Choice_Pressed(row), out screen.Row_Choice_Labels[r], fontSize: 18f);
        }
        Button(body, AddJump, "+ KICKER", screen.Add_Jump_Pressed, fontSize: 20f);
        Button(body, RemoveJump, "\u2212 KICKER", screen.Remove_Jump_Pressed, fontSize: 20f);
    }

    /// <summary><paramref name="piece"/> of the figures' row <paramref name="r"/>, named after the row.</summary>
    private static UiPlace InRow(UiPlace piece, int r)
    {
        // Only the name and the height change, the column stays: RowLabel with r = 2 becomes
        // Row_3_Label at y 84 + 2 × 50 = 184.
        return piece.Named($"Row_{r + 1}_{piece.Name}").Shifted(new Vector2(0, FirstRowY + r * RowPitch));
    }

    private static void ActionBar(SceneObject canvas, CourseEditorScreen screen)
    {
        var bar = Panel(canvas, ActionBarPanel);
        var body = bar.SceneObject;
        screen.Verified_Mark = Text(body, VerifiedMark, "", 20f, Theme.TextDim, bold: true);
        screen.Status = Text(body, Status, "", 16f, Theme.Text);
        screen.Status.Wrap = true;
        // Track and fill are siblings, each starting invisible, so showing or hiding the progress
        // means switching both.
        var track = body.CreateChild(VerifyTrack.Name).Add(new UiImage { Color = Theme.Inset, CornerRadius = 6f, RaycastTarget = false, Visible = false });
        track.PlaceAt(VerifyTrack);
        screen.Verify_Track = track;
        // The fill keeps its full size and shows a share of it from FillAmount: 0.25 uncovers 130
        // of the 520 units.
        var fill = body.CreateChild(VerifyBar.Name).Add(new UiImage { Color = Theme.Success, CornerRadius = 6f, FillMethod = FillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false, Visible = false });
        fill.PlaceAt(VerifyBar);
        screen.Verify_Bar = fill;
        Button(body, TestRide, "TEST RIDE", screen.Test_Ride_Pressed, ButtonStyle.Primary, fontSize: 20f);
        // VERIFY, UNDO and REDO are kept on the screen so that it can change them later; TEST RIDE
        // and SAVE are only wired to their handlers.
        screen.Verify_Button = Button(body, Verify, "VERIFY", screen.Verify_Pressed, ButtonStyle.Confirm, fontSize: 20f);
        Button(body, Save, "SAVE", screen.Save_Pressed, fontSize: 20f);
        screen.Undo_Button = Button(body, Undo, "UNDO", screen.Undo_Pressed, fontSize: 18f);
        screen.Redo_Button = Button(body, Redo, "REDO", screen.Redo_Pressed, fontSize: 18f);
    }
}
