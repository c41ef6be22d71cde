/*
 * Shows a snapshot of the course folder a page at a time and starts the chosen course. Opening
 * reads the folder, returns to the first page and draws it; paging only redraws from the same
 * snapshot, so files changed meanwhile appear at the next opening. The entries and the page number
 * are shared by all of this, and a pressed row is turned back into an entry through them.
 */
using SkateStunt.Game.Bests;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Garage;
using SkateStunt.Game.Scenes;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Courses;

/// <summary>
/// The mode screen's CUSTOM list: every course in <c>courses/</c> with its name, author, whether the
/// bot verified it (and its gold time) and the player's best time; RIDE rides it like a level. A file
/// that cannot be ridden is listed with its one-line fault and no RIDE.
/// </summary>
public sealed class CustomCourseList : Behaviour
{
    /// <summary>Courses on one page of the list.</summary>
    public const int RowsPerPage = 5;

    public AudioScript? audio_Obj;
    public SceneObject? Root;
    public UiText? Page_Text;
    public UiText? Empty_Text;
    /// <summary>
    /// The arrays from here on run in parallel: index r is the same row in each. Names, Details,
    /// Marks and Ride_Buttons must be at least as long as Rows, while Best_Texts may be shorter.
    /// Rows should hold RowsPerPage objects, or entries are left out or repeated between pages.
    /// </summary>
    public SceneObject[] Rows = [];
    public UiText[] Names = [];
    public UiText[] Details = [];
    public UiText[] Marks = [];
    public UiText[] Best_Texts = [];
    public UiButton[] Ride_Buttons = [];

    private IReadOnlyList<CourseStore.Entry> entries = [];
    private int page;

    public IReadOnlyList<CourseStore.Entry> Entries => entries;

    protected override void OnStart() => audio_Obj = Engine.Scenes.Find(SceneNames.Script_Holder)?.FindFirst<AudioScript>();

    public void Open_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        entries = Engine.CourseStore.List();
        page = 0;
        Root?.Active = true;
        Show();
    }

    public void Close_Pressed()
    {
        audio_Obj?.playButtonClickSound();
        Root?.Active = false;
    }

    public void Page_Step(int d)
    {
        audio_Obj?.playButtonClickSound();
        int pages = Math.Max(1, (entries.Count + RowsPerPage - 1) / RowsPerPage);
        // Adding pages before the remainder wraps a step back from the first page to the last: 11
        // courses make 3 pages, and (0 − 1 + 3) % 3 is 2.
        page = (page + d + pages) % pages;
        Show();
    }

    public void Ride_Pressed(int row)
    {
        int i = page * RowsPerPage + row;
        // An empty row or a damaged course does nothing, not even a click sound.
        if (i >= entries.Count || entries[i].Design is not { } design)
            return;
        audio_Obj?.playButtonClickSound();
        Engine.RideCourse(design, entries[i].Path, null);
    }

    private void Show()
    {
        int pages = Math.Max(1, (entries.Count + RowsPerPage - 1) / RowsPerPage);
        Page_Text?.Text = $"{page + 1} / {pages}";
        Empty_Text?.SceneObject.Active = entries.Count == 0;
        var bests = Engine.PersonalBests;
        for (int r = 0; r < Rows.Length; r++)
        {
            int i = page * RowsPerPage + r;
            Rows[r].Active = i < entries.Count;
            if (i >= entries.Count)
                continue;
            var e = entries[i];
            if (e.Design is { } d)
            {
                Names[r].Text = d.Name;
                var best = bests.Get(CourseKey.Custom(d));
                Details[r].Text = $"by {(d.Author.Length > 0 ? d.Author : "someone")}  \u2022  {d.Sections.Count} section{(d.Sections.Count == 1 ? "" : "s")}";
                Details[r].Color = Theme.TextDim;
                Marks[r].Text = d.Gold is float gold ? $"\u2714 VERIFIED  {gold:F2} s" : "NOT VERIFIED";
                Marks[r].Color = d.Gold is not null ? Theme.SuccessBright : Theme.TextDim;
                Ride_Buttons[r].Interactable = true;
                if (r < Best_Texts.Length)
                {
                    // No medal is shown without a stored time, or when the course has no medal
                    // times.
                    var medal = best is null ? Medal.None : PersonalBests.Medals(d)?.For(best.Hundredths) ?? Medal.None;
                    string won = Theme.MedalName(medal);
                    Best_Texts[r].Text = best is null ? "BEST \u2014" : $"BEST {RunTime.Text(best.Hundredths)}{(won.Length > 0 ? "  \u2022  " + won : "")}";
                    Best_Texts[r].Color = medal == Medal.None ? Theme.TextDim : Theme.MedalColor(medal);
                }
            }
            else
            {
                Names[r].Text = Path.GetFileName(e.Path);
                Details[r].Text = e.Fault ?? "";
                Details[r].Color = Theme.DangerBright;
                Marks[r].Text = "CANNOT BE RIDDEN";
                Marks[r].Color = Theme.DangerBright;
                Ride_Buttons[r].Interactable = false;
                // Rows are reused between pages, so the previous course's best time must be
                // cleared.
                if (r < Best_Texts.Length)
                    Best_Texts[r].Text = "";
            }
        }
    }
}
