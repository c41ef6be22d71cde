using System.Diagnostics.CodeAnalysis;
using SkateStunt.Platform.Hosting;

namespace SkateStunt.Platform.Scenes;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
/// <remarks>Its public properties stay in a trimmed build: a replay's fingerprint reads the physics components' settings through them.</remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)]
public abstract class Component
{
    private SceneObject? sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine that runs this component's object.</summary>
    public Engine Engine => SceneObject.Engine;

    public bool IsDestroyed { get; internal set; }

    internal void Attach(SceneObject owner) => sceneObject = owner;

    public T? FindFirst<T>() where T : class => SceneObject.FindFirst<T>();

    public override string ToString() => $"{GetType().Name} on {sceneObject?.Name ?? "(detached)"}";
}
