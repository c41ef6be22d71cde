using System.Numerics;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Game.Content.Course;

/// <summary>Numbers built of bars, as on a scoreboard: seven segments a digit, for arches and banners.</summary>
public static class Digits
{
    // Segments a to g of each digit: top, top right, bottom right, bottom, bottom left, top left, middle.
    private static readonly byte[] Segments = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    /// <summary>
    /// Writes <paramref name="number"/> centred on <paramref name="centre"/>, reading along
    /// <paramref name="right"/> with <paramref name="up"/> up, digits <paramref name="height"/>
    /// metres tall, facing <paramref name="facing"/>.
    /// </summary>
    public static void Write(MeshBuilder mb, int number, Vector3 centre, Vector3 right, Vector3 up, float height, Rgba color, Vector3 facing)
    {
        ArgumentNullException.ThrowIfNull(mb);
        string text = Math.Abs(number).ToString(System.Globalization.CultureInfo.InvariantCulture);
        float w = height * 0.55f, gap = height * 0.25f, bar = height * 0.14f;
        float total = text.Length * w + (text.Length - 1) * gap;
        var rotation = Look(right, up);
        for (int i = 0; i < text.Length; i++)
        {
            int segs = Segments[text[i] - '0'];
            var c = centre + right * (-total / 2f + w / 2f + i * (w + gap)) + facing * 0.05f;
            float h = height / 2f;
            void Bar(int bit, Vector3 at, bool across)
            {
                if ((segs & (1 << bit)) == 0)
                    return;
                var size = across ? new Vector3(w, bar, 0.1f) : new Vector3(bar, h + bar / 2f, 0.1f);
                mb.Box(at, size, color, rotation);
            }
            Bar(0, c + up * h, true);
            Bar(1, c + right * (w / 2f) + up * (h / 2f), false);
            Bar(2, c + right * (w / 2f) - up * (h / 2f), false);
            Bar(3, c - up * h, true);
            Bar(4, c - right * (w / 2f) - up * (h / 2f), false);
            Bar(5, c - right * (w / 2f) + up * (h / 2f), false);
            Bar(6, c, true);
        }
    }

    /// <summary>The rotation turning +X onto <paramref name="right"/> and +Y onto <paramref name="up"/>.</summary>
    private static Quaternion Look(Vector3 right, Vector3 up)
    {
        var forward = Vector3.Cross(right, up);
        var m = new Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, forward.X, forward.Y, forward.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
