using System.Runtime.InteropServices;
using Raylib_cs;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Input;
using SkateStunt.Platform.Storage;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Desktop.Input;

/// <summary>
/// Which pad the game reads: the first one connected that has a mapping (built in, or from
/// <see cref="GamepadMappings.FileName"/> in the data folder, loaded at start). A pad connected
/// without any mapping reads as nothing at all, so it gets one notice on screen (and a log line)
/// saying how to add one, instead of silence. The pad's name sets the glyphs its buttons show.
/// </summary>
internal sealed unsafe class GamepadWatch
{
    private const int MaxPads = 4;

    private readonly HashSet<string> noticed = new(StringComparer.Ordinal);
    private readonly bool[] present = new bool[MaxPads];
    private GamepadMappings? mappings;
    private delegate* unmanaged<int, int> joystickPresent;
    private delegate* unmanaged<int, int> joystickIsGamepad;
    private delegate* unmanaged<int, nint> joystickGuid;
    private delegate* unmanaged<int, nint> joystickName;
    private bool glfw;
    private bool started;

    /// <summary>How the pad read marks its buttons.</summary>
    public PadKind Kind { get; private set; }

    /// <summary>The pad the game reads, or -1 for none.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>Loads the data folder's mappings (after the window's first frame) and finds GLFW's joystick functions; no pad is read before.</summary>
    public void Start(string? dataFolder, DataFile files, AppLog log)
    {
        started = true;
        mappings = GamepadMappings.Load(dataFolder, files, log);
        if (mappings is not null && Raylib.SetGamepadMappings(mappings.Text) <= 0)
            log.Error($"Gamepad mappings: the window library did not take {GamepadMappings.FileName}; the built-in mappings stand.");
        var found = GlfwSymbols.Find(out _, "glfwJoystickPresent", "glfwJoystickIsGamepad", "glfwGetJoystickGUID", "glfwGetJoystickName");
        if (found is null)
            return;
        joystickPresent = (delegate* unmanaged<int, int>)found["glfwJoystickPresent"];
        joystickIsGamepad = (delegate* unmanaged<int, int>)found["glfwJoystickIsGamepad"];
        joystickGuid = (delegate* unmanaged<int, nint>)found["glfwGetJoystickGUID"];
        joystickName = (delegate* unmanaged<int, nint>)found["glfwGetJoystickName"];
        glfw = true;
    }

    /// <summary>Looks at the pads once a frame: picks the one to read, sets its kind, gives a pad without a mapping its notice.</summary>
    public void Poll(HostNotice notice, AppLog log)
    {
        // Until the mappings are in (behind the first frame) a pad would read as one without any.
        if (!started)
            return;
        int chosen = -1;
        for (int i = 0; i < MaxPads; i++)
        {
            bool here = glfw ? joystickPresent(i) != 0 : Raylib.IsGamepadAvailable(i);
            bool arrived = here && !present[i];
            present[i] = here;
            if (!here)
                continue;
            bool mapped = !glfw || joystickIsGamepad(i) != 0;
            if (mapped)
            {
                if (chosen < 0)
                    chosen = i;
                continue;
            }
            string id = glfw ? Marshal.PtrToStringUTF8(joystickGuid(i)) ?? "" : "";
            if (arrived && noticed.Add(id))
            {
                string name = Name(i);
                log.Info($"Gamepad: \"{name}\" (id {id}) has no mapping; a line for it in {GamepadMappings.FileName} in the data folder makes it work.");
                notice.Show($"The pad \"{name}\" has no button mapping: add its line to {GamepadMappings.FileName} in the data folder.");
            }
        }
        if (chosen != Index && chosen >= 0)
        {
            string name = Name(chosen);
            Kind = GamepadMappings.KindOf(name);
            log.Info($"Gamepad: reading \"{name}\".");
        }
        Index = chosen;
    }

    private string Name(int i)
    {
        string? name = glfw ? Marshal.PtrToStringUTF8(joystickName(i)) : Raylib.GetGamepadName_(i);
        return string.IsNullOrWhiteSpace(name) ? "pad " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : name;
    }
}
