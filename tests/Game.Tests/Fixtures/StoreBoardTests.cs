/*
 * Checks the boards on the store front: the open sign that changes the store state, the customer
 * count board and the name sign. Build wires up the managers and a sign with two faces, and Shop
 * hands the parts to the test. The tests then call Interact or change a manager's value and read
 * the state, the faces, the digits, the sounds and the tutorial messages. Most reactions are
 * expected at once, without running a frame, but the count board first needs about two seconds of
 * game time.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Testing;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Store;

namespace Vellumark.Game.Tests.Fixtures;

public class StoreBoardTests
{
    /// <summary>
    /// Takes the place of the sound controller and writes down each requested sound, so a test can
    /// compare what was played and how often.
    /// </summary>
    private sealed class HeardSounds : SoundController
    {
        public readonly List<SoundType> Played = [];

        public override void PlaySoundAudio(SoundType soundType, int loopTime) => Played.Add(soundType);
    }

    private sealed class Shop
    {
        public required StoreStatManager Stats;
        public required TutorialManager Tutorial;
        public required CustomerManager Customers;
        public required HeardSounds Sounds;
        public required StoreOpenBoard Sign;
        /// <summary>
        /// Each face has its own pair of displays, so a test can see one face updated while the
        /// hidden one keeps its old number.
        /// </summary>
        public required NumberDisplay3D OpenCurrent, OpenMax, ClosedCurrent, ClosedMax;
    }

    /// <summary>
    /// Builds a number display under the given face with ten digit templates. The index in
    /// digitTemplates equals the digit the template shows, which is what lets Shown read a number
    /// back from the text of the spawned digits.
    /// </summary>
    private static NumberDisplay3D Digits(GameObject face)
    {
        var d = new GameObject("Digits").AddComponent<NumberDisplay3D>();
        d.Transform.SetParent(face.Transform, false);
        for (int i = 0; i < 10; i++)
        {
            var template = new GameObject("Digit " + i);
            template.AddComponent<WorldText>().Text = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Templates stay inactive so that only digits spawned from them appear on the face.
            template.SetActive(false);
            d.digitTemplates[i] = template;
        }

        return d;
    }

    /// <summary>The digits a display shows, read off its spawned digit objects.</summary>
    private static string Shown(NumberDisplay3D d) => string.Concat(d.SpawnedDigits.Select(g => g.GetComponent<WorldText>()!.Text));

    /// <summary>
    /// Prepares the hub's managers, the passed tutorial step and the store state before the sign is
    /// created, so the sign meets the situation that the test describes.
    /// </summary>
    private static Shop Build(TestWorld world, StoreState state, TutorialType passed)
    {
        GameManager hub = GameManager.Instance;
        var managers = new GameObject("Managers");
        hub.gameStatManager = managers.AddComponent<StoreStatManager>();
        hub.tutorialManager = managers.AddComponent<TutorialManager>();
        hub.CustomerManager = managers.AddComponent<CustomerManager>();
        hub.settingManager = managers.AddComponent<SettingManager>();
        var sounds = managers.AddComponent<HeardSounds>();
        // Must be set before Interact, or the sign's sound would not reach the recorder.
        hub.settingManager.SoundController = sounds;
        TutorialDataSave.Function.SetPassedTutorial(passed, false);
        hub.gameStatManager.ChangeStoreState(state);

        var signObject = new GameObject("Open Sign");
        var open = new GameObject("Open face");
        var closed = new GameObject("Closed face");
        open.Transform.SetParent(signObject.Transform, false);
        closed.Transform.SetParent(signObject.Transform, false);
        var sign = signObject.AddComponent<StoreOpenBoard>();
        sign.openBoard = open;
        sign.closeBoard = closed;
        var shop = new Shop
        {
            Stats = hub.gameStatManager,
            Tutorial = hub.tutorialManager,
            Customers = hub.CustomerManager,
            Sounds = sounds,
            Sign = sign,
            OpenCurrent = Digits(open),
            OpenMax = Digits(open),
            ClosedCurrent = Digits(closed),
            ClosedMax = Digits(closed),
        };
        sign.OpenBoardNumberDisplays.CurrentNumbers.Add(shop.OpenCurrent);
        sign.OpenBoardNumberDisplays.MaxNumbers.Add(shop.OpenMax);
        sign.CloseBoardNumberDisplays.CurrentNumbers.Add(shop.ClosedCurrent);
        sign.CloseBoardNumberDisplays.MaxNumbers.Add(shop.ClosedMax);
        // Runs only after faces and displays are attached, so the sign's first frames find them
        // and it stands on the right face when the test begins.
        world.RunFrames(2);
        return shop;
    }

    /// <summary>
    /// Columns: state before, tutorial step passed, state after, and whether a sound is heard. In
    /// the last row the price chapter is done, yet the sign still does nothing, because a day that
    /// has ended cannot be reopened from it.
    /// </summary>
    public static TheoryData<StoreState, TutorialType, StoreState, bool> Interactions => new()
    {
        // before the price chapter is passed the sign does nothing, whatever the state
        { StoreState.CloseNewDay, TutorialType.SetupProduct, StoreState.CloseNewDay, false },
        { StoreState.Open, TutorialType.SetupProduct, StoreState.Open, false },
        { StoreState.Open, TutorialType.SetPriceProduct, StoreState.CloseTemp, true },
        { StoreState.CloseTemp, TutorialType.SetPriceProduct, StoreState.Open, true },
        { StoreState.CloseNewDay, TutorialType.OpenStore, StoreState.Open, true },
        { StoreState.CloseEndDay, TutorialType.SetPriceCard, StoreState.CloseEndDay, false },
    };

    [Theory]
    [MemberData(nameof(Interactions))]
    public void TheSignChangesTheStoreStateOnlyWhereThatChangeApplies(StoreState before, TutorialType passed, StoreState after, bool sound)
    {
        using var world = new TestWorld();
        Shop shop = Build(world, before, passed);

        shop.Sign.Interact();

        Assert.Equal(after, shop.Stats.State.Value);
        // Compares the whole list, so a change must play pay_scan exactly once and a refused press
        // must stay silent.
        Assert.Equal(sound ? [SoundType.pay_scan] : [], shop.Sounds.Played);
        // The faces follow the state and not the press: one is active and the other inactive, even
        // where nothing changed.
        Assert.Equal(after == StoreState.Open, shop.Sign.openBoard!.ActiveSelf);
        Assert.Equal(after != StoreState.Open, shop.Sign.closeBoard!.ActiveSelf);
        // A message that was never sent has no key, so the default of 0 stands for silence.
        int told = shop.Tutorial.SentInteractions.GetValueOrDefault(TutorialInteractID.ChangeStoreStateDone);
        // The tutorial hears only of a real opening. CloseTemp to Open gives 1, Open to CloseTemp
        // gives 0, and a refused press on an open store gives 0 although the state afterwards is
        // Open.
        Assert.Equal(before != StoreState.Open && after == StoreState.Open ? 1 : 0, told);
    }

    [Fact]
    public void FromOpenTheSignClosesForAWhileAndOpensAgainShowingTheCountOnItsActiveFace()
    {
        using var world = new TestWorld();
        Shop shop = Build(world, StoreState.Open, TutorialType.SetPriceProduct);
        shop.Customers.CustomerInStore.Value = 12;
        shop.Customers.CustomerCapacity.Value = 20;
        // No frame runs between setting the values and this check, so the displays must follow the
        // change itself.
        Assert.Equal((12, 20), (shop.OpenCurrent.Number, shop.OpenMax.Number));

        shop.Sign.Interact();
        Assert.Equal(StoreState.CloseTemp, shop.Stats.State.Value);
        // The closed face was hidden while the numbers changed, so it has to fetch both when it is
        // turned on.
        Assert.Equal(("12", "20"), (Shown(shop.ClosedCurrent), Shown(shop.ClosedMax)));

        // a count change reaches only the face that is shown
        shop.Customers.CustomerInStore.Value = 11;
        Assert.Equal((11, 12), (shop.ClosedCurrent.Number, shop.OpenCurrent.Number));

        shop.Sign.Interact();
        Assert.Equal(StoreState.Open, shop.Stats.State.Value);
        // Two presses, one message: closing for a while sends none.
        Assert.Equal(1, shop.Tutorial.SentInteractions[TutorialInteractID.ChangeStoreStateDone]);
        // The open face still held 12 while hidden and must catch up to 11 when it is shown again.
        Assert.Equal((11, 20), (shop.OpenCurrent.Number, shop.OpenMax.Number));
        Assert.Equal(2, shop.Sounds.Played.Count);
    }

    [Fact]
    public void TheCountBoardAndTheNameSignFollowTheirValues()
    {
        using var world = new TestWorld();
        Shop shop = Build(world, StoreState.Open, TutorialType.SetPriceProduct);
        // Set before the sign exists, so the sign has to read the current name when it starts as
        // well as follow later changes.
        StoreStatDataSave.Function.SetStoreName("Corner Cards");
        var board = world.Add<CustomerCountBoard>("Count board");
        board.customerCountTxt = board.GameObject.AddComponent<WorldText>();
        var nameSign = world.Add<StoreNameBoard>("Name sign");
        nameSign.storeNameTxt = nameSign.GameObject.AddComponent<WorldText>();
        shop.Customers.CustomerInStore.Value = 12;
        shop.Customers.CustomerCapacity.Value = 20;

        world.RunFrames(2);
        Assert.Equal("Corner Cards", nameSign.storeNameTxt.Text);
        // Two frames are enough for the name but not for the count, whose text stays empty until
        // its delay has passed.
        Assert.Equal(string.Empty, board.customerCountTxt.Text);

        world.RunSeconds(2.1f);
        Assert.Equal("12/20", board.customerCountTxt.Text);
        shop.Customers.CustomerInStore.Value = 13;
        // Once the first text is up, a change shows at once, without another wait.
        Assert.Equal("13/20", board.customerCountTxt.Text);
        StoreStatDataSave.Function.SetStoreName("Card Corner");
        Assert.Equal("Card Corner", nameSign.storeNameTxt.Text);
    }
}
