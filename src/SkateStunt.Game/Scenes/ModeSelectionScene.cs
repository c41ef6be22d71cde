/*
 * Builds the screen where the player picks level mode or free ride, or opens the list of self-made
 * courses. Build creates the script objects first, because their methods are handed to the cards
 * and buttons as press handlers, then lays out the canvas from the UiPlace table at the top of the
 * class. OwnCourses adds the CREATE and CUSTOM buttons and the course dialog, and CourseRow fills
 * one slot of each of the list component's arrays per row. After the build this class keeps no
 * state; the mode script and the list component act on the presses.
 */
using System.Numerics;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Menus;
using SkateStunt.Game.Services.Ads;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;
using static SkateStunt.Game.Scenes.UiFactory;

namespace SkateStunt.Game.Scenes;

/// <summary>The mode screen: two large cards, level mode and free ride.</summary>
public static class ModeSelectionScene
{
    /// <summary>
    /// Shared by both cards. Wide, centres at -290 and 290 with a width of 520 leave a gap of 60
    /// between them; upright, 470 scaled by 0.92 is about 432 high, and centres 452 apart leave
    /// about 20.
    /// </summary>
    private static readonly Vector2 CardSize = new(520, 470);
    private static readonly Vector2 OwnButtonSize = new(170, 64);

    // The screen: wide, the cards side by side and CREATE and CUSTOM in the top bar; upright, the
    // cards stack, a little smaller, under CREATE and CUSTOM.
    private static readonly UiPlace Subtitle = UiPlace.Both("Subtitle", TopCenter, new(0, 118), new(800, 36));
    private static readonly UiPlace LevelCard = new("Level_Mode_Button", Center, new(-290, 50), CardSize, Center, new(0, -208), PortraitScale: 0.92f);
    private static readonly UiPlace FreeCard = new("Free_Mode_Button", Center, new(290, 50), CardSize, Center, new(0, 244), PortraitScale: 0.92f);
    private static readonly UiPlace Create = new("Create_Button", TopRight, new(-290, 58), OwnButtonSize, TopCenter, new(-100, 176));
    private static readonly UiPlace Custom = new("Custom_Button", TopRight, new(-104, 58), OwnButtonSize, TopCenter, new(100, 176));
    /// <summary>
    /// Measured to the tag's own top right corner, the pivot ModeTag passes, so the tag ends 20 in
    /// from the card's right edge and starts 22 below its top.
    /// </summary>
    private static readonly UiPlace Tag = UiPlace.Both("Tag", TopRight, new(-20, 22), new(150, 38));
    private static readonly UiPlace TagLabel = UiPlace.Both("Label", Center, Vector2.Zero, new(140, 34));

    // The list of the player's own courses: a page of rows, the page's steps and CLOSE at the foot.
    private static readonly Vector2 ListSize = new(900, 580);
    private static readonly UiPlace EmptyText = UiPlace.Both("Empty_Text", Center, new(0, -20), new(700, 100));
    private static readonly UiPlace FirstRow = UiPlace.Both("Course_Row", TopCenter, new(0, 140), new(840, 74));
    /// <summary>
    /// Distance between row centres: rows are 74 high, so 10 stays free between them. Row index 2
    /// centres at 140 + 2 * 84 = 308. A change here, or to the rows per page, has to fit the height
    /// in ListSize above the foot buttons.
    /// </summary>
    private const float RowPitch = 84f;
    /// <summary>
    /// The x is a 20 margin plus half the 460 width, since the place gives the text's centre;
    /// left-aligned text then starts 20 in from the row's edge.
    /// </summary>
    private static readonly UiPlace RowName = UiPlace.Both("Name", TopLeft, new(20 + 230, 22), new(460, 34));
    private static readonly UiPlace RowDetails = UiPlace.Both("Details", TopLeft, new(20 + 230, 52), new(460, 26));
    private static readonly UiPlace RowVerified = UiPlace.Both("Verified", TopRight, new(-268, 24), new(240, 26));
    private static readonly UiPlace RowBest = UiPlace.Both("Best", TopRight, new(-268, 52), new(240, 26));
    private static readonly UiPlace RowRide = UiPlace.Both("Ride_Button", TopRight, new(-72, 37), new(120, 56));
    private static readonly UiPlace PageBack = UiPlace.Both("Page_Back_Button", BottomLeft, new(70, -46), new(64, 56));
    private static readonly UiPlace PageText = UiPlace.Both("Page_Text", BottomLeft, new(160, -46), new(100, 40));
    private static readonly UiPlace PageNext = UiPlace.Both("Page_Next_Button", BottomLeft, new(250, -46), new(64, 56));
    private static readonly UiPlace Close = UiPlace.Both("Custom_Close_Button", BottomRight, new(-110, -46), new(180, 60));

    public static void Build(Scene scene)
    {
        ScriptHolder.Create(scene);
        var mode = scene.Create("Mode_Selection").Add<VexoMode_Selection_Script>();

        var canvas = Canvas(scene, "Canvas");
        Backdrop(canvas);
        canvas.Add(new SelectionSceneAds { sceneIndex = AdPlacements.Mode_Selection });
        MenuUi.TopBar(canvas, "SELECT MODE", mode.Back_Button_Pressed);
        var subtitle = Text(canvas, Subtitle, "How do you want to ride today?", Theme.BodySize + 2, Theme.TextDim);

        var picture = new Vector2(ModePictures.Width, ModePictures.Height) * 1.1f;
        var layout = PortraitLayout.On(canvas);
        var level = MenuUi.Card(canvas, LevelCard, mode.Level_Mode_Pressed,
            ModePictures.LevelMode, picture, "LEVEL MODE", "Ten levels on one growing course. Land each finish to unlock the next.");
        var free = MenuUi.Card(canvas, FreeCard, mode.Free_Mode_Pressed,
            ModePictures.FreeRide, picture, "FREE RIDE", "Five mega ramps and four crazy landing targets. Big air, big rewards.");
        level.FocusFirst = true;
        // The counts on the tags and in the card texts are fixed wording, not read from the game's
        // content, so a new level or ramp means editing them here.
        ModeTag(level.SceneObject, "10 LEVELS");
        ModeTag(free.SceneObject, "5 RAMPS");
        // The strip is 48 high and centred 34 above the card's foot, so it covers 10 to 58 and
        // stays within the 74 units of MenuUi.CardFoot.
        MenuUi.CardAction(level.SceneObject, "PLAY");
        MenuUi.CardAction(free.SceneObject, "RIDE");
        // Comes after the cards so that the dialog, being created later on the same canvas, covers
        // them when open.
        var list = OwnCourses(scene, canvas);
        // Upright, larger text would meet CREATE and CUSTOM under the banner: the cards say enough.
        if (scene.Engine.Ui.TextScale > 1f)
            layout.Hide(subtitle);
        // Needs the list's Root, which OwnCourses has set by now. The pair lets Esc close the
        // course list instead of leaving the screen.
        MenuUi.Escape(scene, mode.Back_Button_Pressed, dialogs: [(list.Root!, list.Close_Pressed)]);
    }

    /// <summary>CREATE opens the course editor; CUSTOM lists the courses in <c>courses/</c>, each ridden like a level. Upright, both sit between the subtitle and the stacked cards, drawn a little smaller to make room.</summary>
    private static Courses.CustomCourseList OwnCourses(Scene scene, SceneObject canvas)
    {
        // Made before the buttons, which take its methods as handlers. Its dialog and row
        // references are filled in further down, before any press can arrive.
        var list = scene.Create("Custom_Courses").Add(new Courses.CustomCourseList());
        Button(canvas, Create, "CREATE", () =>
        {
            // Looked up at the press, not during the build. Without a script holder or audio
            // script the click is silent and the editor still loads.
            scene.Engine.Scenes.Find(SceneNames.Script_Holder)?.FindFirst<Garage.AudioScript>()?.playButtonClickSound();
            scene.Engine.Scenes.Load(CourseEditorScene.Name);
        }, ButtonStyle.Primary, fontSize: 24f);
        Button(canvas, Custom, "CUSTOM", list.Open_Pressed, fontSize: 24f);

        var (root, panel) = Dialog(canvas, "Custom_Course_List", "YOUR COURSES", "", ListSize);
        list.Root = root;
        var body = panel.SceneObject;
        list.Empty_Text = Text(body, EmptyText, "No courses yet. Press CREATE to build one, or drop .skcourse files into the courses folder.", Theme.BodySize, Theme.TextDim);
        list.Empty_Text.Wrap = true;
        int n = Courses.CustomCourseList.RowsPerPage;
        // The arrays must exist before the loop, because CourseRow writes its elements into them
        // by row index; all share the one length n.
        list.Rows = new SceneObject[n];
        list.Names = new UiText[n];
        list.Details = new UiText[n];
        list.Marks = new UiText[n];
        list.Best_Texts = new UiText[n];
        list.Ride_Buttons = new UiButton[n];
        for (int r = 0; r < n; r++)
            CourseRow(body, list, r);
        Button(body, PageBack, "\u25C0", () => list.Page_Step(-1), fontSize: 28f);
        list.Page_Text = Text(body, PageText, "1 / 1", 22f, Theme.Text, bold: true);
        Button(body, PageNext, "\u25B6", () => list.Page_Step(1), fontSize: 28f);
        Button(body, Close, "CLOSE", list.Close_Pressed, ButtonStyle.Danger, fontSize: 24f);
        return list;
    }

    /// <summary>Row <paramref name="row"/> of the list's page: the course's name and details, its verified mark and best, its RIDE.</summary>
    private static void CourseRow(SceneObject body, Courses.CustomCourseList list, int row)
    {
        // Object names count from 1 while the array index counts from 0: row 0 is "Course_Row_1".
        var card = body.CreateChild(FirstRow.Name + "_" + (row + 1)).Add(new UiImage { Color = Theme.PanelLight, CornerRadius = 16f, Outline = Theme.PanelEdge.WithAlpha(120), RaycastTarget = false });
        card.Place(FirstRow.Anchor, FirstRow.At + new Vector2(0, row * RowPitch), FirstRow.Size, Center);
        var o = card.SceneObject;
        list.Rows[row] = o;
        list.Names[row] = Text(o, RowName, "", 26f, Theme.Text, TextAlign.Left, bold: true);
        list.Details[row] = Text(o, RowDetails, "", 18f, Theme.TextDim, TextAlign.Left);
        list.Marks[row] = Text(o, RowVerified, "", 18f, Theme.TextDim, TextAlign.Right, bold: true);
        list.Best_Texts[row] = Text(o, RowBest, "", 18f, Theme.TextDim, TextAlign.Right, bold: true);
        // The lambda captures this method's own row parameter, so each button keeps its number.
        // Written inside the caller's for loop it would capture the shared counter, and every
        // button would pass n. The number is the position on the page, not an index into all
        // courses.
        list.Ride_Buttons[row] = Button(o, RowRide, "RIDE", () => list.Ride_Pressed(row), ButtonStyle.Primary, Icons.Play, 22f);
    }

    /// <summary>
    /// Call it after the card is built, so that the tag draws over the card's picture. It takes no
    /// raycasts, so a press on it reaches the card.
    /// </summary>
    private static void ModeTag(SceneObject card, string text)
    {
        var tag = card.CreateChild(Tag.Name).Add(new Platform.Ui.UiImage
        {
            Color = Theme.Accent,
            GradientBottom = Theme.AccentDark,
            CornerRadius = 18,
            RaycastTarget = false,
            Shadow = true,
        });
        tag.PlaceAt(Tag, TopRight);
        Text(tag.SceneObject, TagLabel, text, 20f, Theme.TextOnAccent, bold: true);
    }
}
