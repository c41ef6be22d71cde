using SkateStunt.Game.BotWork;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Garage;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Courses;

/// <summary>
/// "Course_Editor_Scene"'s controller: the side list of sections, the parameter panel, the live
/// preview, TEST RIDE, VERIFY, SAVE, undo and redo, over a <see cref="CourseEditor"/> that starts
/// from the autosave (or a new course) and autosaves every change.
/// </summary>
public sealed partial class CourseEditorScreen : Behaviour
{
    /// <summary>Section rows the side list shows at once; it scrolls to keep the selection in view.</summary>
    public const int ListRows = 8;

    public AudioScript? audio_Obj;
    public UiButton[] Section_Rows = [];
    public UiText?[] Section_Labels = [];
    public UiText? List_Heading;
    public UiText? Template_Label;
    public UiText? Page_Title;
    public UiText[] Row_Labels = [];
    public UiSlider[] Row_Sliders = [];
    public UiText[] Row_Values = [];
    public UiButton[] Row_Choices = [];
    public UiText?[] Row_Choice_Labels = [];
    public UiText? Status;
    public UiText? Verified_Mark;
    public UiImage? Verify_Track;
    public UiImage? Verify_Bar;
    public UiButton? Undo_Button;
    public UiButton? Redo_Button;
    public UiButton? Verify_Button;
    public CoursePreview? Preview;

    /// <summary>Active while the name is typed, so that Esc ends the typing instead of leaving the editor.</summary>
    public SceneObject? Typing_Marker;
    public EditorOrbitCamera? Orbit;

    public CourseEditor? Editor { get; private set; }

    /// <summary>The page of the parameter panel shown.</summary>
    public int Page { get; private set; }

    private int template;
    private int listTop;
    private bool typing;
    private string typedName = "";
    private bool refreshing;
    private Task<CourseVerdict>? verifying;
    private CourseDesign? verified;
    private CancellationTokenSource? cancelVerify;
    private float verifyProgress;

    protected override void OnCreate()
    {
        var store = Engine.CourseStore;
        CourseFile? start = null;
        // The last draft comes back, also one that cannot be ridden yet (its fault is shown); a damaged or missing one gives a new course.
        if (File.Exists(store.AutosavePath))
        {
            try
            {
                start = CourseStore.ReadDraft(store.AutosavePath, Engine.Files);
            }
            catch (CourseFileException e)
            {
                Engine.Log.Error("Course editor: the autosave could not be read (" + e.Message + "); starting a new course.");
            }
        }
        Editor = new CourseEditor(store, start);
        Editor.Changed += Refresh;
    }

    protected override void OnStart()
    {
        Engine.Clock.TimeScale = 1f;
        Engine.Audio.GlobalVolume = 1f;
        audio_Obj = Engine.Scenes.Find(SceneNames.Script_Holder)?.FindFirst<AudioScript>();
        audio_Obj?.playMusic(-1);
        // A workspace: no banner over its bars.
        Engine.VexoPlumixAds?.HideBanner();
        for (int i = 0; i < Row_Sliders.Length; i++)
        {
            int row = i;
            Row_Sliders[i].ValueChanged += v => Slid(row, v);
        }
        Refresh();
    }

    protected override void OnFrame()
    {
        // From the frame before: the Esc that ends the typing finds it still on, whichever looks first.
        Typing_Marker?.Active = typing;
        // The keys of the name are not the menu's or the camera's while it is typed.
        Engine.Ui.NavigationBlocked = typing;
        Orbit?.KeysEnabled = !typing;
        if (typing)
            Type();
        if (verifying is { } task)
        {
            if (Verify_Bar is not null)
                Verify_Bar.FillAmount = Volatile.Read(ref verifyProgress);
            if (task.IsCompleted)
                Verified(task);
        }
    }

    protected override void OnDestroy()
    {
        Engine.Ui.NavigationBlocked = false;
        cancelVerify?.Cancel();
        cancelVerify?.Dispose();
    }

    public void Back_Pressed()
    {
        Click();
        Engine.Scenes.Load(SceneNames.Mode_Selection_Scene);
    }

    public void Section_Pressed(int row)
    {
        Click();
        Editor!.Select(listTop + row);
    }

    public void Template_Step(int d)
    {
        Click();
        template = (template + d + CourseEditor.Templates.Count) % CourseEditor.Templates.Count;
        Refresh();
    }

    public void Add_Pressed()
    {
        Click();
        if (!Editor!.AddSection(template))
            Say($"A course holds at most {CourseFile.MaxSections} sections.");
    }

    public void Remove_Pressed()
    {
        Click();
        if (!Editor!.RemoveSection())
            Say("A course needs at least one section.");
    }

    public void Move_Pressed(int d)
    {
        Click();
        Editor!.MoveSection(d);
    }

    public void Page_Step(int d)
    {
        Click();
        int count = Pages().Count;
        Page = (Page + d + count) % count;
        typing = false;
        Refresh();
    }

    public void Choice_Pressed(int row)
    {
        Click();
        var rows = Pages()[Math.Min(Page, Pages().Count - 1)].Rows;
        if (row < rows.Count)
            rows[row].Step?.Invoke(1);
        Refresh();
    }

    public void Add_Jump_Pressed()
    {
        Click();
        if (!Editor!.AddJump())
            Say($"A section holds at most {CourseSchema.MaxJumps} kickers.");
    }

    public void Remove_Jump_Pressed()
    {
        Click();
        if (!Editor!.RemoveJump())
            Say("This section has no kicker to take away.");
    }

    public void Undo_Pressed()
    {
        Click();
        Editor!.Undo();
    }

    public void Redo_Pressed()
    {
        Click();
        Editor!.Redo();
    }

    public void Zoom_Pressed(float factor) => Orbit?.Zoom(factor);

    /// <summary>Rides the course as it stands and comes back here when the ride ends.</summary>
    public void Test_Ride_Pressed()
    {
        Click();
        var ed = Editor!;
        if (ed.Fault is { } fault || ed.Design is null)
        {
            Say("Cannot ride yet: " + (ed.Fault ?? "the course is empty"));
            return;
        }
        Engine.RideCourse(ed.Design, null, CourseEditorScene.Name);
    }

    /// <summary>The ride bot rides the draft on a worker; the bar fills as it goes.</summary>
    public void Verify_Pressed()
    {
        Click();
        var ed = Editor!;
        if (verifying is not null)
            return;
        if (ed.Fault is { } fault)
        {
            Say("Cannot verify yet: " + fault);
            return;
        }
        if (Engine.GetService<ICourseVerifier>() is not { } verifier)
        {
            Say("No ride bot is at hand to verify with.");
            return;
        }
        if (ed.Design is not { } design)
            return;
        cancelVerify = new CancellationTokenSource();
        verifyProgress = 0f;
        var progress = new Progress(this);
        var token = cancelVerify.Token;
        verified = design;
        // A ride of its own, in an engine of its own: off the main thread, the editor keeps its frame rate.
        verifying = Task.Run(() => verifier.Verify(CourseVerification.For(design), progress, token), token);
        Say("Verifying: the ride bot is riding your course\u2026");
        Refresh();
    }

    public void Save_Pressed()
    {
        Click();
        typing = false;
        try
        {
            string path = Editor!.Save();
            Say($"Saved as {Path.GetFileName(path)}.");
        }
        catch (CourseFileException e)
        {
            Say("Not saved: " + e.Message);
        }
    }

    private void Verified(Task<CourseVerdict> task)
    {
        verifying = null;
        var ed = Editor!;
        if (task.IsCanceled)
            return;
        if (task.IsFaulted)
        {
            Engine.Log.Error("Course editor: VERIFY failed: " + task.Exception?.GetBaseException().Message);
            Say("VERIFY could not ride the course.");
            Refresh();
            return;
        }
        var verdict = task.Result;
        // A draft changed while the bot rode is not the course it proved.
        if (verified?.Key != ed.Design?.Key)
        {
            Say("The course changed while the bot rode it: press VERIFY again.");
            Refresh();
            return;
        }
        if (verdict.Won)
        {
            ed.MarkVerified((float)verdict.Seconds);
            Say($"Verified! The bot won in {verdict.Seconds:F2} s: that is your gold time.");
        }
        else
        {
            // Straight to where it went wrong.
            ed.Select(CourseVerification.SectionAt(verified!, verdict.Where));
            Page = 1;
            Say($"Not verified: the bot {CourseVerification.Failure(verified!, verdict)}.");
        }
        Refresh();
    }

    private void Slid(int row, float value)
    {
        if (refreshing)
            return;
        var pages = Pages();
        var rows = pages[Math.Min(Page, pages.Count - 1)].Rows;
        if (row < rows.Count && rows[row].Set is { } set)
            set(value);
    }

    private void Type()
    {
        var input = Engine.Input;
        var ed = Editor!;
        string name = typedName;
        if (input.IsPressed(Key.Enter) || input.IsPressed(Key.Escape))
        {
            typing = false;
            Refresh();
            return;
        }
        foreach (char c in input.Typed)
            if (!char.IsControl(c) && name.Length < CourseSchema.MaxNameLength)
                name += c;
        if (input.IsPressed(Key.Backspace) && name.Length > 0)
            name = name[..^1];
        if (name == typedName)
            return;
        typedName = name;
        // Cleared to retype, the course keeps its last name until a letter comes.
        if (name.Trim().Length > 0)
            ed.SetName(name);
        else
            Refresh();
    }

    private void Say(string text)
    {
        if (Status is not null)
            Status.Text = text;
    }

    private void Click() => audio_Obj?.playButtonClickSound();

    private void Refresh()
    {
        var ed = Editor;
        if (ed is null)
            return;
        refreshing = true;
        RefreshSectionList(ed);
        Template_Label?.Text = CourseEditor.Templates[template].Label;
        RefreshPage();
        RefreshButtonsAndMark(ed);
        if (ed.Fault is { } fault && verifying is null)
            Say(fault);
        else if (ed.AutosaveError is { } autosave)
            Say("Autosave failed: " + autosave);
        refreshing = false;
        if (ed.Design is { } design)
        {
            Preview?.Show(design, ed.Selected);
            if (Preview is not null && Orbit is not null)
                Orbit.Target = Preview.Focus(ed.Selected);
        }
    }

    /// <summary>The side list scrolled to keep the selected section in view, the selected one lit.</summary>
    private void RefreshSectionList(CourseEditor ed)
    {
        int count = ed.Sections.Count;
        if (ed.Selected < listTop)
            listTop = ed.Selected;
        if (ed.Selected >= listTop + ListRows)
            listTop = ed.Selected - ListRows + 1;
        listTop = Math.Clamp(listTop, 0, Math.Max(0, count - ListRows));
        List_Heading?.Text = $"SECTIONS  {count}/{CourseFile.MaxSections}";
        for (int r = 0; r < Section_Rows.Length; r++)
        {
            int i = listTop + r;
            var row = Section_Rows[r];
            row.SceneObject.Active = i < count;
            if (i >= count)
                continue;
            bool selected = i == ed.Selected;
            row.Color = selected ? Theme.AccentBright : Theme.Secondary;
            row.GradientBottom = selected ? Theme.AccentDark : Theme.SecondaryBottom;
            if (Section_Labels[r] is { } label)
            {
                label.Text = $"{i + 1}   {CourseEditor.Describe(ed.Sections[i])}";
                label.Color = selected ? Theme.TextOnAccent : Theme.Text;
            }
        }
    }

    /// <summary>The parameters of the page shown: a slider and its value for a number, a choice for the rest.</summary>
    private void RefreshPage()
    {
        var pages = Pages();
        Page = Math.Clamp(Page, 0, pages.Count - 1);
        var (title, rows) = pages[Page];
        Page_Title?.Text = title;
        for (int r = 0; r < Row_Labels.Length; r++)
        {
            bool shown = r < rows.Count;
            var item = shown ? rows[r] : null;
            Row_Labels[r].SceneObject.Active = shown;
            Row_Sliders[r].SceneObject.Active = item?.IsNumber == true;
            Row_Values[r].SceneObject.Active = item?.IsNumber == true;
            Row_Choices[r].SceneObject.Active = item is { IsNumber: false };
            if (item is null)
                continue;
            Row_Labels[r].Text = item.Label;
            if (item.IsNumber)
            {
                var slider = Row_Sliders[r];
                slider.MinValue = item.Min;
                slider.MaxValue = item.Max;
                float v = item.Get!() ?? item.Min;
                slider.Value = v;
                Row_Values[r].Text = CourseSchema.Number(MathF.Round(v, 2)) + (item.Unit.Length > 0 ? " " + item.Unit : "");
            }
            else if (Row_Choice_Labels[r] is { } choice)
                choice.Text = item.Shown!();
        }
    }

    private void RefreshButtonsAndMark(CourseEditor ed)
    {
        Undo_Button?.Interactable = ed.CanUndo;
        Redo_Button?.Interactable = ed.CanRedo;
        Verify_Button?.Interactable = verifying is null;
        Verify_Track?.Visible = verifying is not null;
        Verify_Bar?.Visible = verifying is not null;
        if (Verified_Mark is not null)
        {
            Verified_Mark.Text = ed.Draft.Verified?.Gold is float gold ? $"\u2714 VERIFIED   GOLD {gold:F2} s" : ed.Fault is not null ? "\u26A0 CANNOT BE BUILT" : "NOT VERIFIED";
            Verified_Mark.Color = ed.Draft.Verified is not null ? Theme.SuccessBright : ed.Fault is not null ? Theme.DangerBright : Theme.TextDim;
        }
    }

    /// <summary>Hears the worker's progress without waiting on the main thread.</summary>
    private sealed class Progress(CourseEditorScreen screen) : IProgress<double>
    {
        public void Report(double value) => Volatile.Write(ref screen.verifyProgress, (float)value);
    }
}
