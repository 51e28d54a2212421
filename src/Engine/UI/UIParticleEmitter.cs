using System.Numerics;

namespace Vellumark.Engine.UI;

/// <summary>
/// Particles drawn on the user interface that burst out from the emitter and then fly to an
/// attractor. Each particle that reaches the attractor raises <see cref="ParticleArrived"/>; when
/// the last one has ended, <see cref="LastParticleEnded"/> follows. The particles are images made
/// under the emitter at the first play and reused by every later play; a play runs on unscaled
/// time, so a paused game still finishes its flights.
/// </summary>
public sealed class UIParticleEmitter : Behaviour
{
    /// <summary>How many particles one play sends.</summary>
    public int Count = 6;
    public Sprite? Sprite;
    public Color Color = Color.White;
    public Vector2 Size = new(48f, 48f);

    /// <summary>How far (in reference pixels) the burst throws a particle at most.</summary>
    public float Spread = 110f;
    public float BurstSeconds = 0.3f;
    public float FlySeconds = 0.5f;

    /// <summary>The extra delay of each particle after the one before it.</summary>
    public float Stagger = 0.06f;

    /// <summary>Where the particles fly; without one they end where the burst left them.</summary>
    public Transform? Attractor;

    [NonSerialized] public Action? ParticleArrived;
    [NonSerialized] public Action? LastParticleEnded;

    [NonSerialized] Image[]? images;
    [NonSerialized] Vector3[]? burst;
    [NonSerialized] float[]? age;
    [NonSerialized] int alive;
    [NonSerialized] Vector3 origin;

    public bool IsPlaying => alive > 0;

    /// <summary>Starts a play from the emitter's position; a play still running is cut short first, without its callbacks.</summary>
    public void Play()
    {
        Stop();
        if (Count <= 0)
        {
            LastParticleEnded?.Invoke();
            return;
        }

        Prepare();
        origin = Transform.Position;
        var random = World.Random;
        for (int i = 0; i < Count; i++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float distance = random.Range(Spread * 0.35f, Spread);
            burst![i] = new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, 0f);
            age![i] = -i * Stagger;
            Image image = images![i];
            image.Transform.Position = origin;
            image.Transform.LocalScale = Vector3.Zero;
            image.GameObject.SetActive(true);
        }

        alive = Count;
    }

    /// <summary>Hides every particle at once; no callback runs.</summary>
    public void Stop()
    {
        if (images is not null)
        {
            for (int i = 0; i < images.Length; i++)
            {
                if (images[i] is { IsAlive: true } image) image.GameObject.SetActive(false);
            }
        }

        alive = 0;
    }

    void Prepare()
    {
        if (images is not null && images.Length >= Count && Array.TrueForAll(images, i => i is not null && i.IsAlive))
        {
            for (int i = 0; i < images.Length; i++)
            {
                images[i].Sprite = Sprite;
                images[i].Color = Color;
                images[i].RectTransform.SizeDelta = Size;
            }

            return;
        }

        images = new Image[Count];
        burst = new Vector3[Count];
        age = new float[Count];
        for (int i = 0; i < Count; i++)
        {
            Image image = UIFactory.CreateImage(Transform, "Particle", Sprite, Color, Size);
            image.RaycastTarget = false;
            image.GameObject.SetActive(false);
            images[i] = image;
        }
    }

    protected internal override void Update()
    {
        if (alive == 0 || images is null) return;
        float dt = Time.UnscaledDeltaTime;
        Vector3 target = Attractor is { IsAlive: true } a ? a.Position : origin;
        for (int i = 0; i < images.Length && i < Count; i++)
        {
            Image image = images[i];
            if (!image.GameObject.ActiveSelf) continue;
            float t = age![i] += dt;
            if (t < 0f) continue;
            Vector3 thrown = origin + burst![i];
            if (t < BurstSeconds)
            {
                float k = EaseOut(t / BurstSeconds);
                image.Transform.Position = Vector3.Lerp(origin, thrown, k);
                image.Transform.LocalScale = new Vector3(k, k, 1f);
                continue;
            }

            float f = FlySeconds <= 0f ? 1f : (t - BurstSeconds) / FlySeconds;
            if (f < 1f)
            {
                image.Transform.Position = Vector3.Lerp(thrown, target, f * f);
                image.Transform.LocalScale = Vector3.One;
                continue;
            }

            image.Transform.Position = target;
            image.GameObject.SetActive(false);
            alive--;
            ParticleArrived?.Invoke();
            if (alive == 0)
            {
                LastParticleEnded?.Invoke();
                return;
            }
        }
    }

    protected internal override void OnDisable() => Stop();

    static float EaseOut(float x) => 1f - (1f - x) * (1f - x);
}
