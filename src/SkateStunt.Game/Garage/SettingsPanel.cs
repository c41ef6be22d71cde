using System.Globalization;
using SkateStunt.Game.Content.Ui;
using SkateStunt.Game.Scenes;
using SkateStunt.Game.State;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Garage;

/// <summary>
/// The main menu's settings panel (a desktop addition): graphics quality, master, music and
/// effects volume, fullscreen and the window size; the controls section (<see cref="ControlsSettings"/>)
/// and the accessibility section (text size, colour-blind safe markings, sound captions, reduced
/// motion); the build's version and the way to the credits.
/// Every choice is stored and applied at once.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    /// <summary>Percent a volume's − and + buttons move it.</summary>
    public const int VolumeStep = 10;

    public SceneObject? Panel;

    /// <summary>The credits screen, opened from the panel and closed back to it.</summary>
    public SceneObject? Credits_Panel;
    public AudioScript? Audio_Object;

    /// <summary>The quality buttons, Low to Ultra; the one in use is shown in the accent colour.</summary>
    public UiButton?[] Quality_Buttons = new UiButton?[QualitySettings.Names.Count];

    /// <summary>Master, music and effects, in the order of <see cref="VolumeKeys"/>.</summary>
    public UiSlider?[] Volume_Sliders = new UiSlider?[3];
    public UiText?[] Volume_Texts = new UiText?[3];

    public UiText? Fullscreen_Text;
    public UiText? Window_Size_Text;
    public UiText? Reduce_Motion_Text;
    public UiText? Ghost_Text;
    public UiText? Text_Size_Text;
    public UiText? Colour_Blind_Text;
    public UiText? Captions_Text;

    /// <summary>The controls section and the accessibility section, opened over the panel.</summary>
    public ControlsSettings? Controls;
    public SceneObject? Accessibility_Panel;

    /// <summary>The keys of the three volumes.</summary>
    public static readonly string[] VolumeKeys = [PrefKeys.Settings_Master_Volume, PrefKeys.Settings_Music_Volume, PrefKeys.Settings_Effects_Volume];

    private readonly int[] shownVolumes = [-1, -1, -1];
    private int shownQuality = -1;
    private bool? shownFullscreen;
    private bool? shownReduceMotion;
    private bool? shownGhost;
    private int shownTextSize = -1;
    private bool? shownColourBlind;
    private bool? shownCaptions;
    private (int, int) shownSize = (-1, -1);

    protected override void OnStart()
    {
        Audio_Object = Engine.Scenes.Find(SceneNames.Script_Holder)?.FindFirst<AudioScript>();
        for (int i = 0; i < Volume_Sliders.Length; i++)
            if (Volume_Sliders[i] is { } slider)
            {
                slider.MinValue = 0f;
                slider.MaxValue = 100f;
                slider.Value = PlayerSettings.Volume(Engine, VolumeKeys[i]);
                string key = VolumeKeys[i];
                slider.ValueChanged += v => PlayerSettings.SetVolume(Engine, key, (int)MathF.Round(v));
            }
    }

    protected override void OnLateFrame()
    {
        if (Panel is not { IsActiveInTree: true })
            return;
        // Texts change only when a value does, so an open panel allocates nothing per frame.
        int quality = Engine.Quality.Level;
        if (quality != shownQuality)
        {
            shownQuality = quality;
            // The level in use wears the accent, unlike the focus ring, which only outlines.
            for (int i = 0; i < Quality_Buttons.Length; i++)
                if (Quality_Buttons[i] is { } b)
                {
                    bool on = i == quality;
                    b.Color = on ? Theme.AccentBright : Theme.Secondary;
                    b.GradientBottom = on ? Theme.AccentDark : Theme.SecondaryBottom;
                    if (b.SceneObject.FindDeep("Label")?.FindFirst<UiText>() is { } label)
                        label.Color = on ? Theme.TextOnAccent : Theme.Text;
                }
        }
        for (int i = 0; i < VolumeKeys.Length; i++)
        {
            int v = PlayerSettings.Volume(Engine, VolumeKeys[i]);
            if (v == shownVolumes[i])
                continue;
            shownVolumes[i] = v;
            if (Volume_Texts[i] is { } t)
                t.Text = v.ToString(CultureInfo.InvariantCulture) + " %";
        }
        bool full = Engine.Screen.Fullscreen;
        if (full != shownFullscreen && Fullscreen_Text is not null)
            Fullscreen_Text.Text = full ? "FULLSCREEN: ON" : "FULLSCREEN: OFF";
        shownFullscreen = full;
        bool still = Engine.Effects.ReduceMotion;
        if (still != shownReduceMotion && Reduce_Motion_Text is not null)
            Reduce_Motion_Text.Text = still ? "REDUCE MOTION: ON" : "REDUCE MOTION: OFF";
        shownReduceMotion = still;
        bool ghost = PlayerSettings.Ghost(Engine);
        if (ghost != shownGhost && Ghost_Text is not null)
            Ghost_Text.Text = ghost ? "GHOST RIDER: ON" : "GHOST RIDER: OFF";
        shownGhost = ghost;
        int textSize = PlayerSettings.TextSize(Engine);
        if (textSize != shownTextSize && Text_Size_Text is not null)
            Text_Size_Text.Text = "TEXT SIZE: " + textSize.ToString(CultureInfo.InvariantCulture) + " %";
        shownTextSize = textSize;
        bool colourBlind = PlayerSettings.ColourBlind(Engine);
        if (colourBlind != shownColourBlind && Colour_Blind_Text is not null)
            Colour_Blind_Text.Text = colourBlind ? "COLOUR-BLIND MARKINGS: ON" : "COLOUR-BLIND MARKINGS: OFF";
        shownColourBlind = colourBlind;
        bool captions = PlayerSettings.Captions(Engine);
        if (captions != shownCaptions && Captions_Text is not null)
            Captions_Text.Text = captions ? "SOUND CAPTIONS: ON" : "SOUND CAPTIONS: OFF";
        shownCaptions = captions;
        var size = CurrentSize();
        if (size != shownSize && Window_Size_Text is not null)
            Window_Size_Text.Text = SizeLabel(size);
        shownSize = size;
    }

    public void Settings_Pressed()
    {
        Audio_Object?.playButtonClickSound();
        Panel?.Active = true;
    }

    public void Close_Pressed()
    {
        Audio_Object?.playButtonClickSound();
        Credits_Panel?.Active = false;
        Accessibility_Panel?.Active = false;
        Controls?.Panel?.Active = false;
        Panel?.Active = false;
    }

    public void Accessibility_Pressed()
    {
        Audio_Object?.playButtonClickSound();
        Accessibility_Panel?.Active = true;
    }

    public void Accessibility_Close_Pressed()
    {
        Audio_Object?.playButtonClickSound();
        Accessibility_Panel?.Active = false;
    }

    /// <summary>The next text size: 100, 125, 150 %, then 100 again.</summary>
    public void Text_Size_Pressed()
    {
        Audio_Object?.playButtonClickSound();
        var sizes = PlayerSettings.TextSizes;
        int at = -1;
        for (int i = 0; i < sizes.Count; i++)
            if (sizes[i] == PlayerSettings.TextSize(Engine))
                at = i;
        PlayerSettings.SetTextSize(Engine, sizes[(at + 1) % sizes.Count]);
    }

    public void Colour_Blind_Pressed()
    {
        Audio_Object?.playButtonClickSound();
        PlayerSettings.SetColourBlind(Engine, !PlayerSettings.ColourBlind(Engine));
    }

    public void Captions_Pressed()
    {
        Audio_Object?.playButtonClickSound();
        PlayerSettings.SetCaptions(Engine, !PlayerSettings.Captions(Engine));
    }

    public void Credits_Pressed()
    {
        Audio_Object?.playButtonClickSound();
        Credits_Panel?.Active = true;
    }

    public void Credits_Close_Pressed()
    {
        Audio_Object?.playButtonClickSound();
        Credits_Panel?.Active = false;
    }

    /// <summary>Chooses quality level <paramref name="level"/> (0 Low .. 3 Ultra).</summary>
    public void Quality_Pressed(int level)
    {
        Audio_Object?.playButtonClickSound();
        PlayerSettings.SetQuality(Engine, level);
    }

    /// <summary>Moves volume <paramref name="index"/> (0 master, 1 music, 2 effects) one step up (<paramref name="direction"/> above 0) or down.</summary>
    public void Volume_Step(int index, int direction)
    {
        int v = PlayerSettings.Volume(Engine, VolumeKeys[index]);
        // To the next round value that way, so that keys always land on steps.
        int next = direction > 0 ? Math.Min(100, (v / VolumeStep + 1) * VolumeStep) : Math.Max(0, ((v + VolumeStep - 1) / VolumeStep - 1) * VolumeStep);
        PlayerSettings.SetVolume(Engine, VolumeKeys[index], next);
        if (Volume_Sliders[index] is { } slider)
            slider.Value = next;
        Audio_Object?.playButtonClickSound();
    }

    public void Fullscreen_Pressed()
    {
        Audio_Object?.playButtonClickSound();
        PlayerSettings.SetFullscreen(Engine, !Engine.Screen.Fullscreen);
    }

    /// <summary>Turns reduced motion on or off: camera shake, the view's widening with speed and the speed lines.</summary>
    public void Reduce_Motion_Pressed()
    {
        Audio_Object?.playButtonClickSound();
        PlayerSettings.SetReduceMotion(Engine, !Engine.Effects.ReduceMotion);
    }

    /// <summary>Shows or hides the ghost of the best run in every ride from the next one on.</summary>
    public void Ghost_Pressed()
    {
        Audio_Object?.playButtonClickSound();
        PlayerSettings.SetGhost(Engine, !PlayerSettings.Ghost(Engine));
    }

    /// <summary>The next of the offered window sizes (after the one in use, from the first when none is).</summary>
    public void Window_Size_Pressed()
    {
        Audio_Object?.playButtonClickSound();
        var sizes = PlayerSettings.WindowSizes;
        var now = CurrentSize();
        int at = -1;
        for (int i = 0; i < sizes.Count; i++)
            if (sizes[i] == now)
                at = i;
        var (w, h) = sizes[(at + 1) % sizes.Count];
        PlayerSettings.SetWindowSize(Engine, w, h);
    }

    private (int Width, int Height) CurrentSize()
    {
        // The size in use: asked for (stored, or given on the command line), else the default.
        var screen = Engine.Screen;
        if (screen.WindowWidth > 0 && screen.WindowHeight > 0)
            return (screen.WindowWidth, screen.WindowHeight);
        var stored = PlayerSettings.StoredWindowSize(Engine);
        return stored.Width > 0 ? stored : PlayerSettings.WindowSizes[0];
    }

    private static string SizeLabel((int Width, int Height) size) =>
        "WINDOW: " + size.Width.ToString(CultureInfo.InvariantCulture) + " x " + size.Height.ToString(CultureInfo.InvariantCulture);
}
