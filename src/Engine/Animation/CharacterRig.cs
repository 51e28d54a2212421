using System.Numerics;

namespace Vellumark.Engine.Animation;

/// <summary>
/// Poses a character built from primitives after the animator on the same object (or a parent):
/// each layer's current state (cross-faded into the next one) is turned into a procedural pose,
/// higher layers lay their pose over the ones below by their weight, and the joints' transforms
/// are set in LateUpdate. State names map to poses by <see cref="MapState"/>, or else by words in
/// the name ("walk", "sit", "carry"/"hold", "give"/"getstuff", "think", "cheer"/"win", "sad"/"lose";
/// anything else idles). Joints are found by their <see cref="CharacterBone"/> names when not bound.
/// The late update only takes down what the animator plays; the pose is worked out from that and
/// set on the joints when one of them (or anything under one) is first read or written, so a
/// character nobody draws or looks at costs a few copies a frame, and every reader sees the joints
/// exactly as if they had been set in the late update.
/// </summary>
public sealed class CharacterRig : Behaviour
{
    readonly Transform?[] bones = new Transform?[CharacterPose.BoneCount];
    readonly Quaternion[] restRotations = new Quaternion[CharacterPose.BoneCount];
    Vector3 hipsRest;
    bool bound;
    readonly Dictionary<AnimatorState, CharacterPoseKind> kinds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, CharacterPoseKind> mapped = new(StringComparer.Ordinal);
    CharacterPose lastPose;
    // what each joint was last given, from which angles: a joint whose angles have not changed,
    // and that still holds what it was given, is not set again
    readonly Quaternion[] setRotations = new Quaternion[CharacterPose.BoneCount];
    readonly Vector3[] setAngles = new Vector3[CharacterPose.BoneCount];
    readonly bool[] set = new bool[CharacterPose.BoneCount];

    // what each layer of the animator played at the last late update, not posed yet
    struct LayerPlay
    {
        public float Weight;
        public bool BaseLayer;
        public AnimatorStateInfo Current, Next;
        public bool InTransition;
        public float Progress;
    }

    [NonSerialized] LayerPlay[] plays = [];
    [NonSerialized] int playCount;
    [NonSerialized] internal bool posePending;

    /// <summary>The animator read; found on this object or a parent when not set.</summary>
    public Animator? Animator { get; set; }

    /// <summary>How far the hips go down when sitting; measured from the thigh when one is bound.</summary>
    public float SitDrop { get; set; } = -1f;

    /// <summary>The pose applied in the last frame.</summary>
    public CharacterPose LastPose
    {
        get { if (posePending) ApplyPendingPose(); return lastPose; }
    }

    /// <summary>Uses a transform as a joint; its current local pose becomes the joint's rest pose.</summary>
    public void Bind(CharacterBone bone, Transform? joint)
    {
        if (posePending) ApplyPendingPose();
        bones[(int)bone] = joint;
        set[(int)bone] = false;
        if (joint is not null)
        {
            restRotations[(int)bone] = joint.LocalRotation;
            if (bone == CharacterBone.Hips) hipsRest = joint.LocalPosition;
        }
        bound = true;
    }

    public Transform? GetBone(CharacterBone bone) => bones[(int)bone];

    /// <summary>Makes a state show a pose, whatever its name says.</summary>
    public void MapState(string stateName, CharacterPoseKind kind)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        mapped[stateName] = kind;
        kinds.Clear();
    }

    /// <summary>The pose a state name gives.</summary>
    public CharacterPoseKind KindOf(string stateName)
    {
        if (mapped.TryGetValue(stateName, out var k)) return k;
        var n = stateName.ToLowerInvariant();
        if (n.Contains("walk") || n.Contains("run")) return CharacterPoseKind.Walk;
        if (n.Contains("sit")) return CharacterPoseKind.Sit;
        if (n.Contains("carry") || n.Contains("hold")) return CharacterPoseKind.Carry;
        if (n.Contains("give") || n.Contains("getstuff") || n.Contains("hand")) return CharacterPoseKind.Give;
        if (n.Contains("think")) return CharacterPoseKind.Think;
        if (n.Contains("cheer") || n.Contains("win") || n.Contains("happy") || n.Contains("clap")) return CharacterPoseKind.Cheer;
        if (n.Contains("sad") || n.Contains("lose") || n.Contains("disappoint")) return CharacterPoseKind.Sad;
        return CharacterPoseKind.Idle;
    }

    protected internal override void Start()
    {
        Animator ??= GetComponentInParent<Animator>();
        if (!bound) AutoBind();
    }

    /// <summary>Binds every unbound joint to the first child transform named after it.</summary>
    public void AutoBind()
    {
        for (int i = 0; i < CharacterPose.BoneCount; i++)
        {
            if (bones[i] is not null) continue;
            var t = FindDeep(Transform, ((CharacterBone)i).ToString());
            if (t is not null) Bind((CharacterBone)i, t);
        }
        bound = true;
    }

    static Transform? FindDeep(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i);
            if (c.GameObject.Name == name) return c;
            var deeper = FindDeep(c, name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    protected internal override void LateUpdate()
    {
        if (Animator is null || !Animator.IsActiveAndEnabled) return;
        TakeDown(Animator);
        posePending = true;
        // a joint read before it is posed goes through its own update, which poses it first
        for (int i = 0; i < CharacterPose.BoneCount; i++)
        {
            var b = bones[i];
            if (b is null) continue;
            b.posedBy = this;
            b.MarkDirty();
        }
    }

    /// <summary>Computes the pose from an animator and sets the joints.</summary>
    public void Apply(Animator animator)
    {
        TakeDown(animator);
        ApplyPendingPose();
    }

    void TakeDown(Animator animator)
    {
        int n = animator.LayerCount;
        if (plays.Length < n) plays = new LayerPlay[n];
        playCount = 0;
        for (int layer = 0; layer < n; layer++)
        {
            float weight = layer == 0 ? 1f : animator.GetLayerWeight(layer);
            if (weight <= 0f) continue;
            var current = animator.GetCurrentAnimatorStateInfo(layer);
            if (!current.IsValid) continue;
            ref var play = ref plays[playCount++];
            play.Weight = weight;
            play.BaseLayer = layer == 0;
            play.Current = current;
            play.InTransition = animator.IsInTransition(layer);
            play.Next = play.InTransition ? animator.GetNextAnimatorStateInfo(layer) : default;
            play.Progress = play.InTransition ? animator.GetTransitionProgress(layer) : 0f;
        }
    }

    /// <summary>Works out the pose taken down last and sets the joints.</summary>
    internal void ApplyPendingPose()
    {
        posePending = false;
        var pose = new CharacterPose();
        CharacterPoses.Evaluate(CharacterPoseKind.Idle, 0f, 0f, ref pose, Drop());
        for (int i = 0; i < playCount; i++)
        {
            ref readonly var play = ref plays[i];
            var layerPose = LayerPose(play.Current, play.BaseLayer);
            if (play.InTransition)
            {
                var next = LayerPose(play.Next, play.BaseLayer);
                float t = play.Progress;
                layerPose.BlendTowards(next, t * t * (3f - 2f * t));
            }
            pose.BlendTowards(layerPose, play.Weight);
        }
        ApplyPose(pose);
    }

    CharacterPose LayerPose(in AnimatorStateInfo info, bool baseLayer)
    {
        var kind = Kind(info.State!);
        var p = new CharacterPose();
        // partial poses on the base layer stand on an idle body
        if (baseLayer && !CharacterPoses.IsFullBody(kind))
            CharacterPoses.Evaluate(CharacterPoseKind.Idle, 0f, info.NormalizedTime * info.State!.Length, ref p, Drop());
        float n = info.NormalizedTime;
        float phase = info.Loop ? n - MathF.Floor(n) : Math.Clamp(n, 0f, 1f);
        CharacterPoses.Evaluate(kind, phase, n * info.State!.Length, ref p, Drop());
        return p;
    }

    CharacterPoseKind Kind(AnimatorState state)
    {
        if (!kinds.TryGetValue(state, out var k)) kinds[state] = k = KindOf(state.Name);
        return k;
    }

    float Drop()
    {
        if (SitDrop >= 0f) return SitDrop;
        var shin = bones[(int)CharacterBone.ShinL];
        var thigh = bones[(int)CharacterBone.ThighL];
        if (shin is not null && thigh is not null && ReferenceEquals(shin.Parent, thigh))
            return SitDrop = MathF.Abs(shin.LocalPosition.Y);
        return 0.45f;
    }

    /// <summary>Sets the joints' transforms from a pose (joints the pose leaves out go back to rest).</summary>
    public void ApplyPose(in CharacterPose pose)
    {
        posePending = false;
        lastPose = pose;
        for (int i = 0; i < CharacterPose.BoneCount; i++)
        {
            var b = bones[i];
            if (b is null) continue;
            var e = pose.Get((CharacterBone)i);
            if (set[i] && setAngles[i] == e && b.LocalRotation == setRotations[i]) continue;
            b.LocalRotation = restRotations[i] * Rotations.Euler(e);
            setRotations[i] = b.LocalRotation;
            setAngles[i] = e;
            set[i] = true;
        }
        var hips = bones[(int)CharacterBone.Hips];
        if (hips is not null) hips.LocalPosition = hipsRest + pose.HipsOffset;
    }
}
