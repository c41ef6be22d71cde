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
    public static void Build(Scene scene)
    {
        ScriptHolder.Create(scene);
        var mode = scene.Create("Mode_Selection").Add<VexoMode_Selection_Script>();

        var canvas = Canvas(scene, "Canvas");
        Backdrop(canvas);
        canvas.Add(new SelectionSceneAds { sceneIndex = AdPlacements.Mode_Selection });
        MenuUi.TopBar(canvas, "SELECT MODE", mode.Back_Button_Pressed);
        var subtitle = Text(canvas, "Subtitle", "How do you want to ride today?", TopCenter, new Vector2(0, 118), new Vector2(800, 36), Theme.BodySize + 2, Theme.TextDim);

        var cardSize = new Vector2(520, 470);
        var picture = new Vector2(ModePictures.Width, ModePictures.Height) * 1.1f;
        // Upright, the two cards stack, a little smaller, under CREATE and CUSTOM.
        var layout = PortraitLayout.On(canvas);
        var level = MenuUi.Card(canvas, "Level_Mode_Button", Center, new Vector2(-290, 50), cardSize, mode.Level_Mode_Pressed,
            ModePictures.LevelMode, picture, "LEVEL MODE", "Ten levels on one growing course. Land each finish to unlock the next.")
            .Portrait(layout, Center, new Vector2(0, -208), 0.92f);
        var free = MenuUi.Card(canvas, "Free_Mode_Button", Center, new Vector2(290, 50), cardSize, mode.Free_Mode_Pressed,
            ModePictures.FreeRide, picture, "FREE RIDE", "Five mega ramps and four crazy landing targets. Big air, big rewards.")
            .Portrait(layout, Center, new Vector2(0, 244), 0.92f);
        level.FocusFirst = true;
        ModeTag(level.SceneObject, "10 LEVELS");
        ModeTag(free.SceneObject, "5 RAMPS");
        MenuUi.CardAction(level.SceneObject, "PLAY");
        MenuUi.CardAction(free.SceneObject, "RIDE");
        var list = OwnCourses(scene, canvas, layout);
        // Upright, larger text would meet CREATE and CUSTOM under the banner: the cards say enough.
        if (scene.Engine.Ui.TextScale > 1f)
            layout.Hide(subtitle);
        MenuUi.Escape(scene, mode.Back_Button_Pressed, dialogs: [(list.Root!, list.Close_Pressed)]);
    }

    /// <summary>CREATE opens the course editor; CUSTOM lists the courses in <c>courses/</c>, each ridden like a level. Upright, both sit between the subtitle and the stacked cards, drawn a little smaller to make room.</summary>
    private static Courses.CustomCourseList OwnCourses(Scene scene, SceneObject canvas, PortraitLayout layout)
    {
        var list = scene.Create("Custom_Courses").Add(new Courses.CustomCourseList());
        Button(canvas, "Create_Button", "CREATE", TopRight, new Vector2(-290, 58), new Vector2(170, 64), () =>
        {
            scene.Engine.Scenes.Find(SceneNames.Script_Holder)?.FindFirst<Garage.AudioScript>()?.playButtonClickSound();
            scene.Engine.Scenes.Load(CourseEditorScene.Name);
        }, ButtonStyle.Primary, fontSize: 24f).Portrait(layout, TopCenter, new Vector2(-100, 176));
        Button(canvas, "Custom_Button", "CUSTOM", TopRight, new Vector2(-104, 58), new Vector2(170, 64), list.Open_Pressed, fontSize: 24f)
            .Portrait(layout, TopCenter, new Vector2(100, 176));

        var (root, panel) = Dialog(canvas, "Custom_Course_List", "YOUR COURSES", "", new Vector2(900, 580));
        list.Root = root;
        var body = panel.SceneObject;
        list.Empty_Text = Text(body, "Empty_Text", "No courses yet. Press CREATE to build one, or drop .skcourse files into the courses folder.", Center, new Vector2(0, -20), new Vector2(700, 100), Theme.BodySize, Theme.TextDim);
        list.Empty_Text.Wrap = true;
        int n = Courses.CustomCourseList.RowsPerPage;
        list.Rows = new SceneObject[n];
        list.Names = new UiText[n];
        list.Details = new UiText[n];
        list.Marks = new UiText[n];
        list.Best_Texts = new UiText[n];
        list.Ride_Buttons = new UiButton[n];
        for (int r = 0; r < n; r++)
        {
            int row = r;
            var card = body.CreateChild("Course_Row_" + (r + 1)).Add(new UiImage { Color = Theme.PanelLight, CornerRadius = 16f, Outline = Theme.PanelEdge.WithAlpha(120), RaycastTarget = false });
            card.Place(TopCenter, new Vector2(0, 140 + r * 84), new Vector2(840, 74), Center);
            var o = card.SceneObject;
            list.Rows[r] = o;
            list.Names[r] = Text(o, "Name", "", TopLeft, new Vector2(20 + 230, 22), new Vector2(460, 34), 26f, Theme.Text, TextAlign.Left, bold: true);
            list.Details[r] = Text(o, "Details", "", TopLeft, new Vector2(20 + 230, 52), new Vector2(460, 26), 18f, Theme.TextDim, TextAlign.Left);
            list.Marks[r] = Text(o, "Verified", "", TopRight, new Vector2(-268, 24), new Vector2(240, 26), 18f, Theme.TextDim, TextAlign.Right, bold: true);
            list.Best_Texts[r] = Text(o, "Best", "", TopRight, new Vector2(-268, 52), new Vector2(240, 26), 18f, Theme.TextDim, TextAlign.Right, bold: true);
            list.Ride_Buttons[r] = Button(o, "Ride_Button", "RIDE", TopRight, new Vector2(-72, 37), new Vector2(120, 56), () => list.Ride_Pressed(row), ButtonStyle.Primary, Icons.Play, 22f);
        }
        Button(body, "Page_Back_Button", "\u25C0", BottomLeft, new Vector2(70, -46), new Vector2(64, 56), () => list.Page_Step(-1), fontSize: 28f);
        list.Page_Text = Text(body, "Page_Text", "1 / 1", BottomLeft, new Vector2(160, -46), new Vector2(100, 40), 22f, Theme.Text, bold: true);
        Button(body, "Page_Next_Button", "\u25B6", BottomLeft, new Vector2(250, -46), new Vector2(64, 56), () => list.Page_Step(1), fontSize: 28f);
        Button(body, "Custom_Close_Button", "CLOSE", BottomRight, new Vector2(-110, -46), new Vector2(180, 60), list.Close_Pressed, ButtonStyle.Danger, fontSize: 24f);
        return list;
    }

    private static void ModeTag(SceneObject card, string text)
    {
        var tag = card.CreateChild("Tag").Add(new Platform.Ui.UiImage
        {
            Color = Theme.Accent,
            GradientBottom = Theme.AccentDark,
            CornerRadius = 18,
            RaycastTarget = false,
            Shadow = true,
        });
        tag.Place(TopRight, new Vector2(-20, 22), new Vector2(150, 38), TopRight);
        Text(tag.SceneObject, "Label", text, Center, Vector2.Zero, new Vector2(140, 34), 20f, Theme.TextOnAccent, bold: true);
    }
}
