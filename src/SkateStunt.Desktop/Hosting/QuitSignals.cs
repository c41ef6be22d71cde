using System.Runtime.InteropServices;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Desktop.Hosting;

/// <summary>
/// SIGTERM and SIGINT end the run the way the game's own quit does: the signal is only noted on
/// the thread it arrives on, and the main loop asks the engine to quit at the start of its next
/// frame, so quit hooks run and the store is written. A second signal is not held back, so a
/// run that hangs still goes at the second Ctrl+C; nor is the first once the game has not taken it
/// up within <see cref="GraceSeconds"/> (a main thread stuck in a system call never polls).
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile string? received;
    private int count;
    private bool handled;

    /// <summary>Real seconds a signal waits for the main loop to take it up before the process ends without it.</summary>
    public const int GraceSeconds = 10;

    private QuitSignals()
    {
    }

    /// <summary>Whether a signal asked for the quit (once <see cref="Poll"/> passed it on).</summary>
    public bool Quitting => handled;

    /// <summary>Starts listening for SIGTERM and SIGINT; where a signal cannot be listened for, it keeps its default.</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        signals.Register(PosixSignal.SIGTERM, "SIGTERM");
        signals.Register(PosixSignal.SIGINT, "SIGINT");
        return signals;
    }

    /// <summary>Main thread, once a frame: passes a signal that came in on to <paramref name="engine"/> as a quit.</summary>
    public void Poll(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (handled || received is not { } name)
            return;
        handled = true;
        engine.Log.Info($"{name} received: quitting.");
        engine.Quit();
    }

    public void Dispose()
    {
        foreach (var r in registrations)
            r.Dispose();
        registrations.Clear();
    }

    private void Register(PosixSignal signal, string name)
    {
        try
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (Interlocked.Increment(ref count) > 1)
                    return;
                context.Cancel = true;
                received = name;
                int code = 128 + (signal == PosixSignal.SIGTERM ? 15 : 2);
                _ = Task.Delay(TimeSpan.FromSeconds(GraceSeconds)).ContinueWith(_ =>
                {
                    if (handled)
                        return;
                    Console.Error.WriteLine($"SkateStunt: {name} was not taken up within {GraceSeconds} s (the game is stuck); ending without its quit.");
                    Environment.Exit(code);
                }, TaskScheduler.Default);
            }));
        }
        catch (PlatformNotSupportedException)
        {
        }
    }
}
