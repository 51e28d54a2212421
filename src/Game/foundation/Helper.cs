using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;

namespace Vellumark.Foundation;

/// <summary>
/// Small stateless operations the game's code shares: vectors and positions, random picks, colours,
/// tweens and visibility, angles, dates and texts, enumerations and lists. Random draws use the
/// engine's shared generator; the shuffles use a freshly seeded generator of their own.
/// </summary>
public static partial class Helper
{
    private const float RadiansToDegrees = 57.29578f;

    // ---- vectors and positions ----

    /// <summary>The normalised direction from <paramref name="a"/>'s position to <paramref name="b"/>'s.</summary>
    public static Vector3 GetDirection(Transform a, Transform b) => Normalized(b.Position - a.Position);

    public static Vector3 GetDirection(Vector3 a, Vector3 b) => Normalized(b - a);

    /// <summary>The level direction from <paramref name="a"/> to <paramref name="b"/>: the height difference is dropped.</summary>
    public static Vector3 GetSpecificDirection(Transform a, Transform b) => GetSpecificDirection(a.Position, b.Position);

    public static Vector3 GetSpecificDirection(Vector3 a, Vector3 b) => Normalized(new Vector3(b.X - a.X, 0f, b.Z - a.Z));

    /// <summary>True when the two points are at most <paramref name="threshold"/> apart.</summary>
    public static bool CheckDistance(Vector3 start, Vector3 end, float threshold) => Vector3.Distance(start, end) <= threshold;

    /// <summary>
    /// The look rotation along (target.x − p.x, p.y, target.z − p.z), p being the transform's world
    /// position: the vertical component is the transform's own height, not a difference.
    /// </summary>
    public static Quaternion GetQuaternion(Vector3 targetPosition, Transform transform)
    {
        Vector3 p = transform.Position;
        return Rotations.LookRotation(new Vector3(targetPosition.X - p.X, p.Y, targetPosition.Z - p.Z));
    }

    /// <summary>The transform of <paramref name="obj"/> when it is a scripted component, else none.</summary>
    public static Transform? GetObjectTransform(object? obj) => obj is Behaviour behaviour ? behaviour.Transform : null;

    /// <summary>The rectangle transform of <paramref name="obj"/> when it is a scripted component, else none.</summary>
    public static RectTransform? GetObjectRectTransform(object? obj) => obj is Behaviour behaviour ? behaviour.Transform as RectTransform : null;

    public static Vector3 GetObjectPosition(Component obj) => obj.Transform.Position;

    public static List<Transform> GetObjectTransforms<T>(List<T> objects)
        where T : Component
    {
        var result = new List<Transform>(objects.Count);
        foreach (T obj in objects)
        {
            result.Add(obj.Transform);
        }

        return result;
    }

    public static List<Vector3> GetObjectPositions<T>(List<T> objects)
        where T : Component
    {
        var result = new List<Vector3>(objects.Count);
        foreach (T obj in objects)
        {
            result.Add(obj.Transform.Position);
        }

        return result;
    }

    public static List<Quaternion> GetObjectRotations<T>(List<T> objects)
        where T : Component
    {
        var result = new List<Quaternion>(objects.Count);
        foreach (T obj in objects)
        {
            result.Add(obj.Transform.Rotation);
        }

        return result;
    }

    public static void SetObjectPosition(Component obj, Vector3 position) => obj.Transform.Position = position;

    /// <summary>Puts the component at <paramref name="transform"/>'s position raised by <paramref name="height"/>.</summary>
    public static void SetObjectPosition(Component obj, Transform transform, float height)
    {
        obj.Transform.Position = transform.Position + new Vector3(0f, height, 0f);
    }

    /// <summary>Object i goes to point i's position raised by <paramref name="height"/>; the points must be at least as many.</summary>
    public static void SetObjectPositions<T>(List<T> objects, List<Transform> points, float height)
        where T : Component
    {
        for (int i = 0; i < objects.Count; i++)
        {
            SetObjectPosition(objects[i], points[i], height);
        }
    }

    /// <summary>Transform i takes rotation i; the rotations must be at least as many.</summary>
    public static void SetObjectRotations(List<Transform> transforms, List<Quaternion> rotations)
    {
        for (int i = 0; i < transforms.Count; i++)
        {
            transforms[i].Rotation = rotations[i];
        }
    }

    /// <summary>
    /// Moves each object, in list order, to a random one of the points raised by
    /// <paramref name="height"/> and removes that point from <paramref name="points"/>, so no two
    /// objects share a point. There must be at least as many points as objects.
    /// </summary>
    public static void SetObjectRandomPositions<T>(List<T> objects, List<Transform> points, float height)
        where T : Component
    {
        foreach (T obj in objects)
        {
            int index = Rng.Range(0, points.Count);
            SetObjectPosition(obj, points[index], height);
            points.RemoveAt(index);
        }
    }

    // ---- random picks ----

    /// <summary>A random point's position plus (r1, 0, r2), r1 and r2 drawn between the two ranges.</summary>
    public static Vector3 GetRandomPoint(List<Transform> points, float randomRange1, float randomRange2)
    {
        Vector3 position = points[Rng.Range(0, points.Count)].Position;
        float r1 = Rng.Range(randomRange1, randomRange2);
        float r2 = Rng.Range(randomRange1, randomRange2);
        return position + new Vector3(r1, 0f, r2);
    }

    public static Vector3 GetRandomVector(Vector3 origin, float minRange, float maxRange)
    {
        float r1 = Rng.Range(minRange, maxRange);
        float r2 = Rng.Range(minRange, maxRange);
        return origin + new Vector3(r1, 0f, r2);
    }

    public static Vector3 GetRandomVector(Vector3 origin, float maxRange) => GetRandomVector(origin, 0f, maxRange);

    /// <summary>origin + (r1, 0, r2), r1 between −range.x and range.x, r2 between 0 and range.z; range.y is not used.</summary>
    public static Vector3 GetRandomVector(Vector3 origin, Vector3 range)
    {
        float r1 = Rng.Range(-range.X, range.X);
        float r2 = Rng.Range(0f, range.Z);
        return origin + new Vector3(r1, 0f, r2);
    }

    public static Vector3 GetRandomVectorXAxis(Vector3 origin, float maxRange, float maxZ)
    {
        return origin + new Vector3(Rng.Range(0f, maxRange), 0f, maxZ);
    }

    public static Vector3 GetRandomPosition(Vector3 origin, float minRange, float maxRange)
    {
        float r1 = Rng.Range(minRange, maxRange);
        float r2 = Rng.Range(minRange, maxRange);
        return origin + new Vector3(r1, r2, 0f);
    }

    /// <summary>A turn about the vertical axis by a whole number of degrees from 0 to 359.</summary>
    public static Quaternion RandomRotation() => Rotations.Euler(0f, Rng.Range(0, 360), 0f);

    public static Transform GetRandomTransform(List<Transform> transforms) => transforms[Rng.Range(0, transforms.Count)];

    public static T GetRandomElementFromList<T>(List<T> list) => list[Rng.Range(0, list.Count)];

    /// <summary>
    /// A new list of min(<paramref name="numberOfElements"/>, count) elements taken from distinct
    /// positions, in the order drawn; the given list is not changed.
    /// </summary>
    public static List<T> GetRandomListWithUniqueElements<T>(List<T> list, int numberOfElements)
    {
        var working = new List<T>(list);
        int wanted = Math.Min(numberOfElements, list.Count);
        var result = new List<T>(Math.Max(wanted, 0));
        while (result.Count < wanted)
        {
            int p = Rng.Range(0, working.Count);
            result.Add(working[p]);
            working.RemoveAt(p);
        }

        return result;
    }

    /// <summary>
    /// The value at a drawn position of <see cref="GetEnumList{T}"/>, from <paramref name="minInclusive"/>
    /// (0 when not given) to <paramref name="maxExClusive"/> (the count when not given); the bounds are
    /// positions in that list, not enumeration values.
    /// </summary>
    public static T GetRandomValueFromEnum<T>(int? minInclusive = null, int? maxExClusive = null)
        where T : struct, Enum
    {
        T[] values = GetEnumList<T>();
        return values[Rng.Range(minInclusive ?? 0, maxExClusive ?? values.Length)];
    }

    /// <summary>Shuffles the list in place, as <see cref="Extentions.Shuffle{T}(IList{T})"/>.</summary>
    public static void ShuffleList<T>(List<T> list) => Extentions.Shuffle(list);

    // ---- colours ----

    /// <summary>Six upper-case hexadecimal digits of the colour's red, green and blue bytes; no "#", no alpha.</summary>
    public static string ColorToHex(Color color)
    {
        return string.Create(CultureInfo.InvariantCulture, $"{color.R8:X2}{color.G8:X2}{color.B8:X2}");
    }

    /// <summary>The colour of a hexadecimal text ("0x" and "#" are dropped); alpha 255 unless the text gives eight digits.</summary>
    public static Color HexToColor(string hex) => HexToColorWithAlpha(hex, 255);

    /// <summary>As <see cref="HexToColor"/>, with <paramref name="alpha"/> when the text gives no alpha.</summary>
    public static Color HexToColorWithAlpha(string hex, byte alpha)
    {
        string digits = hex.Replace("0x", string.Empty, StringComparison.Ordinal).Replace("#", string.Empty, StringComparison.Ordinal);
        byte r = HexByte(digits, 0);
        byte g = HexByte(digits, 2);
        byte b = HexByte(digits, 4);
        byte a = digits.Length == 8 ? HexByte(digits, 6) : alpha;
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    /// <summary>
    /// A colour from 0-255 channel values: red = x / 255, green = z / 255, blue = y / 255 (the
    /// vector's z is taken as green and its y as blue), alpha 1.
    /// </summary>
    public static Color RGBToFloat(Vector3 rgb) => new(rgb.X / 255f, rgb.Z / 255f, rgb.Y / 255f, 1f);

    // ---- tweens and visibility ----

    public static void SetActive(Image image, bool active) => SetActive(image.GameObject, active);

    public static void SetActive(Button button, bool active) => SetActive(button.GameObject, active);

    public static void SetActive(RectTransform rectTransform, bool active) => SetActive(rectTransform.GameObject, active);

    public static void SetActive(TextLabel label, bool active) => SetActive(label.GameObject, active);

    /// <summary>Activates the element and scales it up from nothing; runs <paramref name="action"/> when the tween completes.</summary>
    public static void RectTransformOnShowTween(RectTransform element, float timeDuration, Action? action)
    {
        SetActive(element, true);
        element.LocalScale = Vector3.Zero;
        element.TweenScale(1f, timeDuration).SetEase(ShowHideEase).OnComplete(() => action?.Invoke());
    }

    /// <summary>
    /// Scales the element down to nothing; when the tween completes the element is made inactive,
    /// its scale set back to one, then <paramref name="action"/> runs.
    /// </summary>
    public static void RectTransformOnHideTween(RectTransform element, float timeDuration, Action? action)
    {
        element.TweenScale(0f, timeDuration).SetEase(ShowHideEase).OnComplete(() =>
        {
            SetActive(element, false);
            element.LocalScale = Vector3.One;
            action?.Invoke();
        });
    }

    /// <summary>Sets the object's local scale to zero and tweens it to one with an exponential in-out ease.</summary>
    public static void OnShowSceneObjectTween(GameObject sceneObject, float timeDuration)
    {
        Transform t = sceneObject.Transform;
        t.LocalScale = Vector3.Zero;
        t.TweenScale(1f, timeDuration).SetEase(Ease.ExponentialEaseInOut);
    }

    // ---- angles and rotations ----

    /// <summary>
    /// The heading from <paramref name="from"/> to <paramref name="to"/> in the level plane, in degrees
    /// from 0 to 360 with 0 along +z and 270 along +x; 0 when either is missing.
    /// </summary>
    public static float GetAngleFromTwoPositions(Transform? from, Transform? to)
    {
        if (from is null || !from.IsAlive || to is null || !to.IsAlive)
        {
            return 0f;
        }

        Vector3 a = from.Position;
        Vector3 b = to.Position;
        float angle = (MathF.Atan2(b.Z - a.Z, b.X - a.X) * RadiansToDegrees) - 90f;
        return GetNormalizedAngle(angle);
    }

    /// <summary>
    /// The angle brought into 0..360, both included: 360 is added while it is below 0, then 360 is
    /// taken away while it is above 360. Computed by remainder, so it also ends for huge angles.
    /// </summary>
    public static float GetNormalizedAngle(float angle)
    {
        if (angle < 0f)
        {
            angle %= 360f;
            if (angle < 0f)
            {
                angle += 360f;
            }

            return angle + 0f;
        }

        if (angle > 360f)
        {
            angle %= 360f;
            return angle == 0f ? 360f : angle;
        }

        return angle;
    }

    /// <summary>Sets the world rotation to (current x, current y, <paramref name="z"/>) in Euler degrees.</summary>
    public static void SetEulerAnglesZAxis(Transform transform, float z)
    {
        Vector3 euler = transform.EulerAngles;
        transform.EulerAngles = new Vector3(euler.X, euler.Y, z);
    }

    /// <summary>Turns <paramref name="self"/> to look along <paramref name="from"/>'s position minus <paramref name="to"/>'s.</summary>
    public static void SetRotationFromTwoTransforms(Transform self, Transform from, Transform to)
    {
        self.Rotation = Rotations.LookRotation(from.Position - to.Position);
    }

    // ---- dates, time texts and plain texts ----

    /// <summary>Seconds from now (local time) to the local midnight that starts the day <paramref name="days"/> days after today.</summary>
    public static double GetTimeBetweenDays(int days)
    {
        DateTime now = RealWorldClock.Now;
        return (now.Date.AddDays(days) - now).TotalSeconds;
    }

    /// <summary>True when <paramref name="date02"/> minus <paramref name="date01"/> is strictly longer than <paramref name="days"/> days.</summary>
    public static bool IsDaysBetweenDate(DateTime date01, DateTime date02, double days) => (date02 - date01).TotalDays > days;

    /// <summary>The minutes part (hours dropped) without padding, a colon and two digits of seconds: 7:05.</summary>
    public static string GetMinutesAndSecondTimeFormat(TimeSpan time)
    {
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", time.Minutes, time.Seconds);
    }

    /// <summary>"01h:02m:03s" for 3723 seconds: hours, minutes and seconds parts, two digits each; days are dropped.</summary>
    public static string ConvertTime(TimeSpan timeSpan, float time)
    {
        _ = timeSpan;
        var t = TimeSpan.FromSeconds(time);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}h:{1:D2}m:{2:D2}s", t.Hours, t.Minutes, t.Seconds);
    }

    /// <summary><paramref name="input"/> cut at every occurrence of the whole <paramref name="splitter"/>; empty pieces are kept.</summary>
    public static string[] SplitString(string input, string splitter) => input.Split(splitter, StringSplitOptions.None);

    /// <summary>The first character in upper case, the rest in lower case; the text needs at least one character.</summary>
    public static string CapitalizeFirstCharacter(string text)
    {
        return char.ToUpper(text[0], CultureInfo.CurrentCulture) + text[1..].ToLower(CultureInfo.CurrentCulture);
    }

    /// <summary>The text lower-cased, then each word's first letter upper-cased (title case of the current culture).</summary>
    public static string ProperNameStandardization(string text)
    {
        TextInfo info = CultureInfo.CurrentCulture.TextInfo;
        return info.ToTitleCase(text.ToLower(CultureInfo.CurrentCulture));
    }

    /// <summary><paramref name="origin"/> without every occurrence of <paramref name="removedString"/>; the empty text for an empty origin.</summary>
    public static string RemoveString(string? origin, string? removedString)
    {
        if (string.IsNullOrEmpty(origin))
        {
            return string.Empty;
        }

        if (string.IsNullOrEmpty(removedString))
        {
            return origin;
        }

        return origin.Replace(removedString, string.Empty, StringComparison.Ordinal);
    }

    /// <summary>Always the zero vector: the text is not read.</summary>
    public static Vector3 StringToVector3(string text)
    {
        _ = text;
        return Vector3.Zero;
    }

    /// <summary>The value's name with a blank between a lower-case letter and an upper-case one after it: CardPack gives "Card Pack".</summary>
    public static string ConvertPascalCaseEnumToString<T>(T value)
        where T : struct, Enum
    {
        return PascalCaseBoundary().Replace(value.ToString(), "$1 $2");
    }

    /// <summary>
    /// The value's text read as a number and written as a whole number with a full stop between
    /// groups of three digits (1.234.567); zero gives the empty text.
    /// </summary>
    public static string GetCurrencyFormat(object value)
    {
        string text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
        double number = double.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        return number.ToString("#,###", VietnameseNumbers);
    }

    // ---- enumerations and lists ----

    public static int GetEnumLength<T>()
        where T : struct, Enum => Enum.GetValues<T>().Length;

    /// <summary>The values in ascending order of their numbers compared as unsigned (a negative one comes after the positive ones).</summary>
    public static T[] GetEnumList<T>()
        where T : struct, Enum => Enum.GetValues<T>();

    public static void AddElements<T>(List<T> list, params T[] elements) => list.AddRange(elements);

    /// <summary>A new list of the elements at positions 0 to <paramref name="index"/>, both included, or fewer when the list is shorter.</summary>
    public static List<T> GetNewListFromListWithEndIndex<T>(List<T> list, int index)
    {
        int count = Math.Clamp(index + 1, 0, list.Count);
        return list.GetRange(0, count);
    }

    /// <summary>Keeps <paramref name="value"/> within <paramref name="min"/>..<paramref name="max"/>: a value above the maximum becomes the maximum, one below the minimum becomes the minimum.</summary>
    public static void ClampValue(ref int value, int min, int max)
    {
        if (value > max)
        {
            value = max;
        }
        else if (value < min)
        {
            value = min;
        }
    }

    // ---- internals ----

    // The show and hide tweens start slowly and gather speed.
    private const Ease ShowHideEase = Ease.QuadraticEaseIn;

    // Groups of three digits parted by a full stop, a decimal comma (the grouping of "vi-VN").
    private static readonly NumberFormatInfo VietnameseNumbers = NumberFormatInfo.ReadOnly(new NumberFormatInfo
    {
        NumberGroupSeparator = ".",
        NumberDecimalSeparator = ",",
        NumberGroupSizes = [3],
    });

    private static void SetActive(GameObject sceneObject, bool active)
    {
        if (sceneObject.ActiveSelf != active)
        {
            sceneObject.SetActive(active);
        }
    }

    private static byte HexByte(string digits, int start)
    {
        return byte.Parse(digits.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
    }

    // A vector of length 0.00001 or less has no direction.
    private static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length > 0.00001f ? v / length : Vector3.Zero;
    }

    [GeneratedRegex("([a-z])([A-Z])")]
    private static partial Regex PascalCaseBoundary();
}
