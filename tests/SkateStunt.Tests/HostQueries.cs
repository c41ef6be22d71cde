using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Tests;

/// <summary>What tests read off a running host's scenes, by object name.</summary>
public static class HostQueries
{
    /// <summary>The object named <paramref name="name"/>, also when it or a parent is inactive; throws when there is none.</summary>
    public static SceneObject Object(this HeadlessHost host, string name) =>
        host.Engine.Scenes.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object {name}");

    /// <summary>True when an object named <paramref name="name"/> is active in the tree.</summary>
    public static bool IsShown(this HeadlessHost host, string name) => host.Engine.Scenes.Find(name) is not null;

    public static string TextOf(this HeadlessHost host, string name) => host.Object(name).FindFirst<UiText>()!.Text;
}
