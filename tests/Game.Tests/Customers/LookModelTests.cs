/*
 * Exercises how character models are reused, first through a whole store with walking passers-by
 * and then through CharacterModelFactory alone. Create hands out a model for a template under a
 * given parent, and Release gives it back to be worn again. The store tests therefore compare
 * model identity, while the last test counts builder calls to prove what was built and what was
 * reused.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Animation;
using Vellumark.Npc;

namespace Vellumark.Game.Tests.Customers;

public class LookModelTests
{
    [Fact]
    public void PassersByPutOnANewLookForEveryWalkInModelsKeptFromTheirEarlierWalks()
    {
        using var c = new CustomerStore(shelves: 0, counter: false);
        List<Wanderer> wanderers = CustomerController.Instance.wanderers;
        Assert.NotEmpty(wanderers);
        // Gathers the distinct models seen, because a model worn on several walks must count once.
        // The predicate below fills it as a side effect each time it is evaluated.
        var worn = new HashSet<CustomerModelConfig>();
        c.Run.RunUntil(() =>
        {
            foreach (Wanderer w in wanderers)
            {
                worn.Add(w.customerModelConfig!);
            }

            return wanderers.All(w => w.Walks >= 8);
        }, "eight walks of every passer-by", maxFrames: 60 * 60 * 10);

        // each wears one model, switched on; a walk builds a model only while its template has
        // none kept, so no more are ever worn than every passer-by wearing every template of its kind
        Assert.All(wanderers, w => Assert.True(w.customerModelConfig!.GameObject.ActiveInHierarchy));
        var outfits = CustomerGlobalConfig.Instance;
        int most = wanderers.Sum(w => outfits.GetCustomerOutfit(w.charGender)!.animator.Count);
        // At least one model above the number of wanderers proves that somebody changed looks. The
        // upper limit proves that later walks reuse models.
        Assert.InRange(worn.Count, wanderers.Count + 1, most);
        Assert.True(most < wanderers.Sum(w => w.Walks), "the bound says nothing when every walk could build a model");
    }

    [Fact]
    public void ACustomerComingInAgainWearsAKeptModelStandingAsANewOneWould()
    {
        using var c = new CustomerStore(shelves: 0, counter: false);
        var factory = CharacterModelFactory.Of(c.Run.World);
        string template = CustomerGlobalConfig.Instance.GetCustomerOutfit(CharGender.Male)!.animator[0];
        var holder = new GameObject("holder").Transform;
        CustomerModelConfig model = factory.Create(template, holder)!;
        Animator animator = model.animatorController.animator!;
        // Puts the model in a pose other than idle before it is released, so the idle state
        // asserted at the end shows that the old pose did not survive reuse.
        animator.Play(model.animatorController.SITTING_WAIT_ANIM);
        c.Run.RunFrames(2);
        factory.Release(model);

        Assert.Same(model, factory.Create(template, holder));
        c.Run.RunFrames(2);
        Assert.Equal(model.animatorController.IDLE_AINM, animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void AModelGivenBackIsWornAgainByTheNextOfItsTemplateAndOneNotMadeByTheFactoryIsDestroyed()
    {
        using var tw = new Engine.Testing.TestWorld();
        var factory = CharacterModelFactory.Of(tw.World);
        int built = 0;
        factory.Register("A", () =>
        {
            built++;
            return new GameObject("A").AddComponent<CustomerModelConfig>();
        });
        var first = new GameObject("first").Transform;
        var second = new GameObject("second").Transform;

        CustomerModelConfig a = factory.Create("A", first)!;
        factory.Release(a);
        Assert.False(a.GameObject.ActiveSelf);
        CustomerModelConfig again = factory.Create("A", second)!;
        Assert.Same(a, again);
        Assert.Equal((1, true, second), (built, again.GameObject.ActiveInHierarchy, again.Transform.Parent));
        // The first model is still worn under "second", so nothing is spare and the builder has to
        // run again, taking built from 1 to 2.
        Assert.NotSame(a, factory.Create("A", first));
        Assert.Equal(2, built);

        var stranger = new GameObject("hand-made").AddComponent<CustomerModelConfig>();
        factory.Release(stranger);
        tw.RunFrames(1);
        Assert.False(stranger.IsAlive);
        // Both "A" models are still handed out and the stranger was not kept, which leaves no
        // spares.
        Assert.Equal(0, factory.SpareCount);
    }
}
