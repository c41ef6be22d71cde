/*
 * Builds a fixed 3D scene in code, so the renderer can be measured without the game's own content.
 * Catalogue wraps Build as the only scene of a new catalogue, and the window bench starts it by
 * Name. Build sets the sky first, since the fog takes its colour, then the light, the camera and
 * the shapes, which go through the Shape helper. The water must exist before the scroller at the
 * end, which looks it up by name and then moves its texture each frame.
 */
using System.Numerics;
using SkateStunt.Platform.Rendering;
using SkateStunt.Platform.Scenes;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Bench;

/// <summary>
/// A 3D scene for measuring (and looking at) the renderer on its own: ground, ramps and props
/// in every primitive and surface texture, a chase-like camera, the chosen sky and a sun that
/// casts shadows. Not part of the game.
/// </summary>
internal static class WindowDemoScene
{
    public const string Name = "Renderer_Demo";

    /// <summary>
    /// The lambda captures the sky, so the scene is built with the kind chosen here.
    /// </summary>
    public static SceneCatalogue Catalogue(SkyKind sky) => new SceneCatalogue().Add(Name, s => Build(s, sky));

    public static void Build(Scene scene, SkyKind sky)
    {
        // Any kind not listed, CityDay included, gets the city sky.
        scene.Sky = sky switch
        {
            SkyKind.DesertDusk => new SkyMaterial("Desert", SkyKind.DesertDusk, Rgba.Hex(0x2D2459), Rgba.Hex(0xF59A5B)),
            SkyKind.SnowMountains => new SkyMaterial("Snow", SkyKind.SnowMountains, Rgba.Hex(0x4D8FE0), Rgba.Hex(0xDCEBFA)),
            SkyKind.Gradient => new SkyMaterial("Plain", SkyKind.Gradient, Rgba.Hex(0x3060C0), Rgba.Hex(0xC0D8F0)),
            _ => new SkyMaterial("City", SkyKind.CityDay, Rgba.Hex(0x3C7BD9), Rgba.Hex(0xBFDDF5)),
        };
        var light = scene.Lighting;
        // Fog in the horizon's colour lets distant ground fade into the sky without a visible
        // edge.
        light.FogColor = scene.Sky.Horizon;
        // Only dusk changes the sun and ambient light; the other skies keep the lighting the scene
        // came with.
        if (sky == SkyKind.DesertDusk)
        {
            light.SunDirection = new Vector3(-0.6f, -0.25f, 0.75f);
            light.SunColor = Rgba.Hex(0xFFC48A);
            light.Ambient = Rgba.Hex(0x6A5A80);
        }

        var cam = scene.Create("Camera");
        cam.Transform.Position = new Vector3(0, 6, -16);
        // Aimed after it is placed, because the direction depends on the position: 4.5 down over
        // 22 forward, about 12 degrees below level.
        cam.Transform.LookAt(new Vector3(0, 1.5f, 6));
        cam.Add(new CameraView { FieldOfView = 60 });

        Shape(scene, "Ground", Primitive.Plane, new(0, 0, 20), new(200, 1, 200), Rgba.White, SurfaceTexture.Grass, new(40, 40));
        Shape(scene, "Runway", Primitive.Cube, new(0, 0.1f, 10), new(8, 0.2f, 40), Rgba.White, SurfaceTexture.Concrete, new(2, 10));
        // Positions are centres, so the ramp's base is at 1.7 - 3 / 2 = 0.2, the top of the
        // runway.
        Shape(scene, "Ramp", Primitive.Wedge, new(0, 1.7f, 18), new(6, 3, 8), Rgba.Hex(0xFF8A2A), SurfaceTexture.Wood, new(2, 3));
        // Mirrored by a negative scale: must not turn inside out.
        Shape(scene, "Mirrored_Ramp", Primitive.Wedge, new(-12, 1.5f, 22), new(-5, 3, 6), Rgba.Hex(0x2FB7FF), SurfaceTexture.Wood, new(2, 3));
        // Raised 0.05 above the ground plane, as two surfaces at the same height would flicker.
        // The scroller below finds this object by its name.
        Shape(scene, "Water", Primitive.Plane, new(12, 0.05f, 12), new(10, 1, 16), Rgba.White, SurfaceTexture.Water, new(3, 5));
        Shape(scene, "Barrier", Primitive.Cube, new(-6, 0.6f, 4), new(3, 1.2f, 0.4f), Rgba.Hex(0xFFD21F), SurfaceTexture.Stripes, new(2, 1), Rgba.Hex(0x222222));
        Shape(scene, "Crate", Primitive.Cube, new(5, 1, 2), new(2, 2, 2), Rgba.Hex(0x2E6BFF), SurfaceTexture.Checker, Vector2.One, Rgba.White);
        Shape(scene, "Pole", Primitive.Cylinder, new(-4, 2, 12), new(0.6f, 4, 0.6f), Rgba.White, SurfaceTexture.Metal, Vector2.One);
        Shape(scene, "Ball", Primitive.Sphere, new(3, 0.8f, 7), new(1.6f, 1.6f, 1.6f), Rgba.Hex(0xE8483F), SurfaceTexture.None, Vector2.One);
        Shape(scene, "Ring", Primitive.Torus, new(-3, 1.5f, 1), new(2, 2, 2), Rgba.Hex(0x45D98A), SurfaceTexture.None, Vector2.One).Transform.Rotate(Vector3.UnitX, 70);
        Shape(scene, "Capsule", Primitive.Capsule, new(-2, 1, 6), new(1, 2, 1), Rgba.Hex(0xB05CFF), SurfaceTexture.None, Vector2.One);
        Shape(scene, "Cone", Primitive.Cone, new(2, 0.75f, -2), new(1, 1.5f, 1), Rgba.Hex(0xFF6A00), SurfaceTexture.Stripes, new(1, 2), Rgba.White);
        Shape(scene, "Snowbank", Primitive.Sphere, new(-9, 0, 14), new(6, 2.5f, 5), Rgba.White, SurfaceTexture.Snow, new(2, 2));
        Shape(scene, "Dune", Primitive.Sphere, new(10, -0.5f, 28), new(10, 3, 7), Rgba.White, SurfaceTexture.Sand, new(3, 3));
        // The one shape given an alpha, 110 of 255, so it exercises blending.
        Shape(scene, "Glass", Primitive.Cube, new(7, 1.5f, 8), new(0.2f, 3, 4), Rgba.Hex(0x9AD0FF, 110), SurfaceTexture.None, Vector2.One);
        // Twelve pillars from x = -14 to 13.5. Heights repeat 3, 4, 5, 6 around a fixed centre of
        // 1.5, so the tops step through 3, 3.5, 4 and 4.5.
        for (int i = 0; i < 12; i++)
            Shape(scene, "Pillar" + i, Primitive.Cube, new(-14 + i * 2.5f, 1.5f, 40), new(1, 3 + (i % 4), 1), Rgba.Hex(0xC9CFD8), SurfaceTexture.Concrete, Vector2.One);
        // First throws if no root object is called Water, so renaming that shape means changing
        // this line too.
        scene.Create("Scroller").Add(new ScrollWater { Target = scene.Roots.First(o => o.Name == "Water").FindFirst<ShapeRenderer>()! });
    }

    /// <summary>
    /// Returns the object so a caller can adjust it further, as the ring does with its rotation.
    /// Without a second colour, white is used.
    /// </summary>
    private static SceneObject Shape(Scene scene, string name, Primitive p, Vector3 pos, Vector3 scale, Rgba color, SurfaceTexture tex,
        Vector2 tiling, Rgba? second = null)
    {
        var o = scene.Create(name);
        o.Transform.Position = pos;
        o.Transform.LocalScale = scale;
        o.Add(new ShapeRenderer { Primitive = p, Color = color, Texture = tex, TextureScale = tiling, SecondaryColor = second ?? Rgba.White });
        return o;
    }

    /// <summary>Scrolls the water's texture, as the game's mover does.</summary>
    private sealed class ScrollWater : Behaviour
    {
        /// <summary>
        /// With no target the behaviour does nothing.
        /// </summary>
        public ShapeRenderer? Target { get; set; }

        protected override void OnFrame()
        {
            // Scaled by the frame's time, so the water moves at the same speed at any frame rate,
            // which matters when frames are uncapped. A frame of 0.01 s adds (0.0005, 0.0002).
            if (Target is not null)
                Target.TextureOffset += new Vector2(0.05f, 0.02f) * Engine.Clock.Delta;
        }
    }
}
