using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Core;

/// <summary>
/// Drives the sky from the in-game minute: its exposure goes from the morning value at 07:00 to the
/// noon value at 14:00 and the night value at 21:00; it turns forward through a full turn and back,
/// 1 degree per second. The cameras given clear to the sky's colour.
/// </summary>
public class EnvironmentManager : Behaviour
{
    public const int TimeNewDay = 420;
    public const int TimeMaxDayLight = 840;
    public const int TimeEndDay = 1260;

    private readonly List<Camera> skyCameras = new();

    /// <summary>The in-game minute: a holder of its own (0) until loaded, then the store clock's.</summary>
    public ReactiveValue<int> TimeDaily { get; set; } = new(0);

    public SkyMaterial skyMaterial2 { get; set; } = new(new Color(0.55f, 0.72f, 0.9f));

    public float morningLightColor { get; set; } = 0.85f;
    public float noonLightColor { get; set; } = 1.1f;
    public float nightLightColor { get; set; } = 0.35f;

    public float skyAngle { get; private set; }
    public float skyAngleSpeed { get; set; } = 1f;
    public bool upRun { get; private set; }

    /// <summary>Cameras whose background shows the sky.</summary>
    public void AddSkyCamera(Camera camera) => skyCameras.Add(camera);

    protected override void Start() => upRun = true;

    /// <summary>Tenth in the hub's load order: takes the store clock's minute.</summary>
    public void LoadData()
    {
        if (GameManager.StoreStatManager is { } stats)
        {
            TimeDaily = stats.TimeDaily;
        }
    }

    /// <summary>The exposure at an in-game minute, or null outside the day (the exposure stays as it is).</summary>
    public float? ExposureAt(int minute)
    {
        if (minute >= TimeNewDay && minute < TimeMaxDayLight)
        {
            float f = Math.Clamp((minute - TimeNewDay) / (float)(TimeMaxDayLight - TimeNewDay), 0f, 1f);
            return morningLightColor + (noonLightColor - morningLightColor) * f;
        }

        if (minute >= TimeMaxDayLight && minute < TimeEndDay)
        {
            float f = Math.Clamp((minute - TimeMaxDayLight) / (float)(TimeEndDay - TimeMaxDayLight), 0f, 1f);
            return noonLightColor + (nightLightColor - noonLightColor) * f;
        }

        return null;
    }

    protected override void Update()
    {
        if (ExposureAt(TimeDaily.Value) is float exposure)
        {
            skyMaterial2.Exposure = exposure;
        }

        float step = Time.DeltaTime * skyAngleSpeed;
        if (upRun)
        {
            skyAngle += step;
            if (skyAngle >= 360f)
            {
                upRun = false;
            }
        }
        else
        {
            skyAngle -= step;
            if (skyAngle <= 0f)
            {
                upRun = true;
            }
        }

        skyMaterial2.Rotation = skyAngle;
        Color shown = skyMaterial2.Shown;
        for (int i = 0; i < skyCameras.Count; i++)
        {
            skyCameras[i].BackgroundColor = shown;
        }
    }
}
