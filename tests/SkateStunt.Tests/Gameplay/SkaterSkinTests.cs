/*
 * Builds riders in a throwaway scene and checks how their skins are shared. Riders in one outfit
 * share index data, yet each owns the vertex positions that Skin rewrites, so posing one must not
 * move another. The number of skins kept is also held to the number of listed outfits.
 */
using System.Numerics;
using SkateStunt.Game.Content.Rider;
using SkateStunt.Platform.Animation;
using SkateStunt.Platform.Hosting;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Tests.Gameplay;

public class SkaterSkinTests
{
    /// <summary>
    /// The host is disposed on return, so callers work only with the meshes and joints handed back.
    /// Each body gets its own place and yaw.
    /// </summary>
    private static SkinnedMesh[] Skaters(params RiderOutfit[] outfits)
    {
        var skins = new SkinnedMesh[outfits.Length];
        using var host = new HeadlessHost(TestGame.OneScene(scene =>
        {
            for (int i = 0; i < outfits.Length; i++)
            {
                var body = scene.Create("Rider_Body_" + i);
                body.Transform.Position = new Vector3(i * 3f, 1f, 0f);
                body.Transform.LocalEulerAngles = new Vector3(0f, 30f * i, 0f);
                skins[i] = SkaterModel.Build(body, outfits[i]).FindFirst<SkinnedMesh>()!;
            }
        }));
        host.Start();
        return skins;
    }

    [Fact]
    public void Skater_OfOneOutfit_SharesTheBuiltSkin_ButPosesAMeshOfItsOwn()
    {
        var outfit = RiderOutfit.All[1];
        var skins = Skaters(outfit, outfit);
        var (a, b) = (skins[0].Mesh, skins[1].Mesh);
        Assert.NotSame(a, b);
        Assert.Same(a.Indices, b.Indices);
        // A copy, because it serves both as the built shape to measure the first rider against and
        // as proof that the second is never written to.
        var before = b.Positions.ToArray();

        // Posed in the bind pose the skin stays where it was built: the joints stand where the skin thinks they do.
        skins[0].Skin();
        for (int i = 0; i < before.Length; i++)
            Assert.True(Vector3.Distance(before[i], a.Positions[i]) < 1e-4f, $"vertex {i} moved by {Vector3.Distance(before[i], a.Positions[i])}");

        // The mesh's joints stand in the order of SkaterModel.Joints, so an index found there
        // picks the elbow here.
        skins[0].Joints[SkaterModel.Joints.ToList().IndexOf(SkaterModel.Elbow_L)].LocalEulerAngles = new Vector3(80f, 0f, 0f);
        skins[0].Skin();
        Assert.Contains(Enumerable.Range(0, before.Length), i => Vector3.Distance(before[i], a.Positions[i]) > 0.05f);
        Assert.Equal(before, b.Positions);
    }

    [Fact]
    public void SkaterSkins_StayWithinOnePerOutfit_HoweverManyOutfitsAreWorn()
    {
        // Three hoodie colours one step apart make three distinct outfits, taking the total worn
        // past the capacity.
        var odd = Enumerable.Range(0, 3).Select(i => RiderOutfit.All[0] with { Hoodie = Rgba.Hex((uint)(0x102030 + i)) });
        Skaters([.. RiderOutfit.All, .. odd]);
        Assert.True(SkaterModel.Skins.Count <= RiderOutfit.All.Count, $"{SkaterModel.Skins.Count} skins kept");
        Assert.Equal(RiderOutfit.All.Count, SkaterModel.Skins.Capacity);
    }
}
