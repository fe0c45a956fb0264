using System.Buffers.Binary;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Numerics;
using System.Security.Cryptography;
using Keel;
using Keel.Ui;

namespace Norlin;

/// <summary>Static helpers for geometry, colours, time, randomness, input and scene objects.</summary>
public static class NLUtility
{
    public static readonly DateTime m_datatime = new(1970, 1, 1, 0, 0, 0);

    static World CurrentWorld => World.Current ?? throw new InvalidOperationException("No world exists yet.");

    /// <summary>The device language is Chinese or Simplified Chinese (Traditional Chinese is not).</summary>
    public static bool IsChinese => CurrentWorld.App.Language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified;

    /// <summary>Orders renderers by sorting layer, then sorting order, then world z; −1, 0 or 1.</summary>
    public static int RenederSorting(SpriteRenderer a, SpriteRenderer b)
    {
        var c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c == 0) c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c == 0) c = a.Object.WorldPosition.Z.CompareTo(b.Object.WorldPosition.Z);
        return Math.Sign(c);
    }

    /// <summary>Rotates the vector in place, counter-clockwise.</summary>
    public static void RotateSelf(float radians, ref Vector2 normalize)
    {
        var (sin, cos) = MathF.SinCos(radians);
        normalize = new Vector2(cos * normalize.X - sin * normalize.Y, sin * normalize.X + cos * normalize.Y);
    }

    /// <summary>The point rotated counter-clockwise around another point.</summary>
    public static Vector2 RotatePos(float radians, Vector2 org, Vector2 rotate)
    {
        var offset = org - rotate;
        RotateSelf(radians, ref offset);
        return rotate + offset;
    }

    /// <summary>Whether the colours agree in all four 8-bit channels.</summary>
    public static bool EqualColor32(Color colorA, Color colorB) => colorA.ToBytes() == colorB.ToBytes();

    public static bool isFileExists(string path) => File.Exists(path);

    /// <summary>Writes the texture as a JPEG of quality 100, replacing the file; needs the backend's encoder.</summary>
    public static void SaveJPG(string path, Texture texture)
    {
        var encoder = CurrentWorld.GetService<INLTextureEncoder>()
            ?? throw new NotSupportedException("No texture encoder is installed: pictures can be saved only with the window backend.");
        File.WriteAllBytes(path, encoder.EncodeJpeg(texture, 100));
    }

    /// <summary>The first top-level object of the active scene with that name, or none.</summary>
    public static SceneObject? GetTopObject(string name)
    {
        var roots = CurrentWorld.ActiveScene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].Name == name) return roots[i];
        return null;
    }

    /// <summary>The first touch's finger id when it has just begun; otherwise −1.</summary>
    public static int InputDown()
    {
        var input = CurrentWorld.Input;
        if (input.TouchCount == 0) return -1;
        var touch = input.GetTouch(0);
        return touch.Phase == TouchPhase.Began ? touch.FingerId : -1;
    }

    /// <summary>Whether the pointer with that id is over a UI element, according to the world's event system.</summary>
    public static bool IsPointerOverObject(int fingerId) => CurrentWorld.GetOrAddService<EventRouter>().IsPointerOverObject(fingerId);

    /// <summary>Seconds from 1970-01-01 00:00:00 to the device's local date and time, rounded half to even.</summary>
    public static int GetTimeStamp() => (int)Math.Round((DateTime.Now - m_datatime).TotalSeconds, MidpointRounding.ToEven);

    /// <summary>A seed from four bytes of the cryptographic random generator, little-endian.</summary>
    public static int GetRandomSeed()
    {
        Span<byte> bytes = stackalloc byte[4];
        RandomNumberGenerator.Fill(bytes);
        return BinaryPrimitives.ReadInt32LittleEndian(bytes);
    }

    /// <summary>Whether the network is reachable through a local-area connection (wired or Wi-Fi).</summary>
    public static bool IsWifi()
    {
        if (!NetworkInterface.GetIsNetworkAvailable()) return false;
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus != OperationalStatus.Up) continue;
            if (nic.NetworkInterfaceType is NetworkInterfaceType.Wireless80211 or NetworkInterfaceType.Ethernet
                or NetworkInterfaceType.GigabitEthernet or NetworkInterfaceType.FastEthernetT) return true;
        }
        return false;
    }

    /// <summary>The unsigned angle in degrees between first − cen and second − cen.</summary>
    public static float Angle(Vector2 cen, Vector2 first, Vector2 second) => UnsignedAngle(first - cen, second - cen);

    /// <summary>The foot of the perpendicular from <paramref name="pOut"/> to the line through <paramref name="pLine"/> with slope k.</summary>
    public static void GetProjectivePoint(Vector2 pLine, float k, Vector2 pOut, ref Vector2 pProject)
    {
        var b = pLine.Y - k * pLine.X;
        var x = (pOut.X + (pOut.Y - b) * k) / (k * k + 1);
        pProject = new Vector2(x, b + k * x);
    }

    /// <summary>The rotation about z, in degrees, that turns the up direction towards the target (negative to the right).</summary>
    public static float GetTargetAngle(Vector2 curPos, Vector2 targetPos)
    {
        var degrees = UnsignedAngle(new Vector2(0, 1), targetPos - curPos);
        return curPos.X < targetPos.X ? -degrees : degrees;
    }

    /// <summary>Destroys every child of the object, last child first (at the end of the frame).</summary>
    public static void DestroyChildren(SceneObject tf)
    {
        for (var i = tf.ChildCount - 1; i >= 0; i--) tf.World.Destroy(tf.GetChild(i));
    }

    public static void ResetLocalTransform(SceneObject t) => t.ResetLocalPlacement();

    public static T? GetRandomItemFromList<T>(List<T> list) => list.Count == 0 ? default : list[Random.Shared.Next(list.Count)];

    public static T? GetRandomItemFromListDelete<T>(List<T> list)
    {
        if (list.Count == 0) return default;
        var index = Random.Shared.Next(list.Count);
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }

    /// <summary>Eight upper-case hex digits RRGGBBAA.</summary>
    public static string ColorToHex(Color color) =>
        string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}{3:X2}",
            ToChannel(color.R), ToChannel(color.G), ToChannel(color.B), ToChannel(color.A));

    /// <summary>The colour of eight hex digits RRGGBBAA; fewer digits fail.</summary>
    public static Color HexToColor(string hex) =>
        new(HexByte(hex, 0) / 255f, HexByte(hex, 2) / 255f, HexByte(hex, 4) / 255f, HexByte(hex, 6) / 255f);

    /// <summary>"hh:mm:ss" (hours within the day) or "mm:ss" of a number of seconds.</summary>
    public static string TimeToString(int time, bool isHour)
    {
        var hours = time / 3600 % 24;
        var rest = time % 3600;
        var minutes = rest / 60;
        var seconds = rest % 60;
        return isHour
            ? $"{hours:D2}:{minutes:D2}:{seconds:D2}"
            : $"{minutes:D2}:{seconds:D2}";
    }

    public static int Abs(int num) => Math.Abs(num);

    public static bool IsOdd(int num) => (num & 1) == 1;

    /// <summary>Whether rectangle b lies wholly inside rectangle a (edges included).</summary>
    public static bool Contains(Rect rectA, Rect rectB) =>
        rectB.X >= rectA.X && rectB.Y >= rectA.Y && rectB.XMax <= rectA.XMax && rectB.YMax <= rectA.YMax;

    static int ToChannel(float value) => (int)MathF.Round(value * 255f);

    static int HexByte(string hex, int start) => int.Parse(hex.AsSpan(start, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    static float UnsignedAngle(Vector2 from, Vector2 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        var cos = Math.Clamp(Vector2.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
