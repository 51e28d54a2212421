/*
 * Checks how a character rig turns animator states into joint rotations, and when those rotations
 * reach the transforms. The constructor builds an object with an animator, a skeleton and then the
 * rig; each test plays states, runs quarter-second frames and reads the rig's last pose or the
 * joints themselves. Pose angles are in degrees, and a negative pitch swings a hanging limb
 * forward. The last two tests cover reads between updates, joints set by hand and copies of the
 * character.
 */
using System.Numerics;
using Vellumark.Engine.Animation;
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Animation;

public class CharacterRigTests : IDisposable
{
    readonly TestWorld tw = new(step: 0.25f);
    readonly Animator animator;
    readonly CharacterRig rig;
    readonly Transform hips;
    /// <summary>
    /// Bones in the order in which the skeleton builder handed them to its dress callback.
    /// </summary>
    readonly List<CharacterBone> dressed = new();

    public CharacterRigTests()
    {
        var go = tw.Create("customer");
        animator = go.AddComponent<Animator>();
        animator.AddState("Breathing Idle", 2f);
        animator.AddState("Walking", 1f);
        animator.AddState("Sitting Wait", 2f);
        animator.AddState("GetStuff", 1f, loop: false);
        animator.AddState("Thinking", 2f);
        animator.AddState("Wave", 1f);
        // The joints must exist before the rig is added, because it binds to them; the returned
        // hips serve to measure the body's height.
        hips = CharacterSkeleton.Build(go.Transform, dress: (bone, _) => dressed.Add(bone));
        rig = go.AddComponent<CharacterRig>(); // finds the joints by name
    }

    public void Dispose() => tw.Dispose();

    /// <summary>
    /// Reads the computed pose and not the transforms, so it shows what the rig decided even where
    /// no joint has been read.
    /// </summary>
    Vector3 Angles(CharacterBone bone) => rig.LastPose.Get(bone);

    float Pitch(CharacterBone bone) => Angles(bone).X;

    [Fact]
    public void Skeleton_has_every_joint_and_the_rig_binds_them()
    {
        tw.RunFrame();
        // Equal sequences mean that each bone was dressed exactly once and in the order of the
        // enum's values.
        Assert.Equal(Enum.GetValues<CharacterBone>(), dressed);
        foreach (var bone in Enum.GetValues<CharacterBone>())
            Assert.Equal(bone.ToString(), rig.GetBone(bone)!.GameObject.Name);
        // This standing height is the base from which the sitting test measures its drop.
        Assert.Equal(0.9f, hips.LocalPosition.Y, 2);
    }

    /// <summary>
    /// The kind follows from the name alone: Carry Box was never added to the animator and still
    /// gives a pose. Wave matches no special pose and falls back to Idle.
    /// </summary>
    [Theory]
    [InlineData("Walking", CharacterPoseKind.Walk)]
    [InlineData("Sitting Wait", CharacterPoseKind.Sit)]
    [InlineData("GetStuff", CharacterPoseKind.Give)]
    [InlineData("Thinking", CharacterPoseKind.Think)]
    [InlineData("Breathing Idle", CharacterPoseKind.Idle)]
    [InlineData("Carry Box", CharacterPoseKind.Carry)]
    [InlineData("Wave", CharacterPoseKind.Idle)]
    public void State_names_choose_poses(string state, CharacterPoseKind kind) => Assert.Equal(kind, rig.KindOf(state));

    [Fact]
    public void Walk_swings_legs_against_each_other_and_each_arm_with_the_other_leg()
    {
        animator.Play("Walking");
        tw.RunFrame(); // a quarter stride: the left leg is furthest forward
        Assert.Equal(-28f, Pitch(CharacterBone.ThighL), 2);
        Assert.Equal(28f, Pitch(CharacterBone.ThighR), 2);
        // The right arm goes forward with the left leg, and the left arm back.
        Assert.True(Pitch(CharacterBone.UpperArmR) < -10f && Pitch(CharacterBone.UpperArmL) > 10f);
        // the joint itself turned: the left thigh's hanging axis points forward
        var down = Vector3.Transform(-Vector3.UnitY, rig.GetBone(CharacterBone.ThighL)!.LocalRotation);
        // Turning the downward axis by -28 degrees gives a Z of sin 28, about 0.47, which shows
        // that the pose reached the transform with the right sign.
        Assert.True(down.Z > 0.4f);
        tw.RunFrames(2); // three quarters: the other way round
        Assert.Equal(28f, Pitch(CharacterBone.ThighL), 2);
    }

    [Fact]
    public void Sit_lowers_the_hips_by_the_thigh_and_bends_the_knees()
    {
        animator.Play("Sitting Wait");
        tw.RunFrame();
        // The hips sink from 0.9 to 0.45. The thigh at -90 and the shin at +90 cancel out, so the
        // lower leg hangs straight down.
        Assert.Equal(0.45f, 0.9f - hips.LocalPosition.Y, 3);
        Assert.Equal((-90f, 90f), (Pitch(CharacterBone.ThighL), Pitch(CharacterBone.ShinL)));
    }

    [Fact]
    public void Give_reaches_out_and_back_over_one_play()
    {
        animator.Play("GetStuff");
        // Half a second is the middle of the one-second clip, where the arm is stretched out
        // furthest.
        tw.RunFrames(2);
        Assert.Equal(-78f, Pitch(CharacterBone.UpperArmR), 2);
        Assert.Equal(0f, Pitch(CharacterBone.ThighL), 2); // legs stand on the idle body
        // At 1.5 s the clip is past its end and holds its last pose, with the arm back at rest.
        tw.RunFrames(4);
        Assert.Equal(0f, Pitch(CharacterBone.UpperArmR), 2);
    }

    [Fact]
    public void Cross_fade_blends_the_two_poses()
    {
        animator.Play("Sitting Wait");
        tw.RunFrame();
        animator.CrossFade("Breathing Idle", 0.5f); // over one second
        // Half of the fade has passed; the wide range below leaves room for the easing around the
        // middle value of -45.
        tw.RunFrames(2);
        float thigh = Pitch(CharacterBone.ThighL);
        Assert.InRange(thigh, -60f, -30f); // halfway between -90 and 0, eased
        tw.RunFrames(2);
        Assert.Equal(0f, Pitch(CharacterBone.ThighL), 2);
    }

    [Theory]
    [InlineData(1f, -70f)]
    [InlineData(0.5f, -35f)]
    [InlineData(0f, 0f)]
    public void Carry_layer_lays_arms_over_the_walk_by_its_weight(float weight, float armPitchAtStride0)
    {
        // The new layer's index places the carry state on it. That state is the layer's first and
        // runs without a Play call, while the walk stays on the base layer.
        int layer = animator.AddLayer("Upper Body", weight);
        animator.AddState("Carry", 3.2f, layer: layer);
        animator.Play("Walking");
        animator.Speed = 0f; // hold the stride at its start, where the walk's arms are level
        tw.RunFrame();
        // The walk's arm is at 0 here, so the result is the carry angle times the weight: -70 *
        // 0.5 = -35.
        Assert.Equal(armPitchAtStride0, Pitch(CharacterBone.UpperArmL), 1);
        Assert.Equal(0f, Pitch(CharacterBone.ThighL), 2); // the carry pose leaves the legs to the walk
        Assert.Equal(weight, animator.GetLayerWeight(layer));
    }

    (Animator Animator, CharacterRig Rig, Transform Hand) Walker(string name)
    {
        var go = tw.Create(name);
        var a = go.AddComponent<Animator>();
        a.AddState("Walking", 1f);
        a.Play("Walking");
        CharacterSkeleton.Build(go.Transform);
        var hand = new GameObject("hand").Transform;
        // The hand hangs below the forearm, so its world position depends on the hips, spine,
        // upper arm and forearm together. One stale joint in that chain would move it.
        hand.SetParent(go.Transform.Find("Hips/Spine/UpperArmL/ForearmL"), false);
        hand.LocalPosition = new Vector3(0f, -0.28f, 0f);
        return (a, go.AddComponent<CharacterRig>(), hand);
    }

    // the late update only takes the animator down; whatever is read first, in whatever frame, sees
    // the joints as a rig posed right after the animator would have set them
    [Fact]
    public void Joints_read_at_any_time_show_the_pose_of_the_last_late_update()
    {
        // Forty frames of a sixtieth cover two thirds of the one-second stride, so the compared
        // poses differ from read to read.
        tw.Step = 1f / 60f;
        var lazy = Walker("lazy");
        var eager = Walker("eager");
        for (int frame = 1; frame <= 40; frame++)
        {
            tw.RunFrame();
            // This walker is posed explicitly in each frame, while the other gets its pose only
            // through the reads below, after two frames without any.
            eager.Rig.Apply(eager.Animator);
            if (frame % 3 != 0) continue; // frames nobody reads
            Assert.Equal(eager.Hand.Position, lazy.Hand.Position);
            // The joint alternates between reads, so that the result does not hang on one
            // particular joint being asked for.
            var joint = frame % 2 == 0 ? CharacterBone.ThighR : CharacterBone.ShinL;
            Assert.Equal(eager.Rig.GetBone(joint)!.LocalRotation, lazy.Rig.GetBone(joint)!.LocalRotation);
        }
    }

    [Fact]
    public void A_joint_set_by_hand_after_the_late_update_keeps_it_until_the_next_and_a_copy_takes_the_pose()
    {
        animator.Play("Walking");
        tw.RunFrame();
        var head = rig.GetBone(CharacterBone.Head)!;
        var nod = Rotations.Euler(30f, 0f, 0f);
        head.LocalRotation = nod;
        // Reading the joint must not lay the pending pose over the value just written.
        Assert.Equal(nod, head.LocalRotation);
        // Copies the whole character, whose root is the parent of the hips. The thigh of the copy
        // must hold the current walk pose, even though no test code has read that joint before.
        var copy = EngineObject.Instantiate(hips.Parent!.GameObject);
        Assert.Equal(rig.GetBone(CharacterBone.ThighL)!.LocalRotation, copy.Transform.Find("Hips/ThighL")!.LocalRotation);
        tw.RunFrame();
        Assert.NotEqual(nod, head.LocalRotation); // the walk holds the head again
    }
}
