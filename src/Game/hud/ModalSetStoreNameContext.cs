/*
 * Runs the dialog in which the player names the store. UIPresenter joins the two halves: UIModel
 * holds the name to save, UIView writes to the widgets. Initialize must run first, since it loads
 * the name, fills the field, takes the player's control away and attaches the listeners. Edits
 * then flow from the field into the model. Confirming saves the model's name, and both buttons end
 * in OnClickButtonClose, which gives control back, pops the modal and raises ShowContent.
 */
using R3;
using Vellumark.Core;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Progression;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>The store-name dialog's events, model, view and presenter.</summary>
public static class ModalSetStoreNameContext
{
    public sealed class Events
    {
        public Subject<Unit> SampleEvent { get; } = new();
    }

    public sealed class UIModel
    {
        public ReactiveValue<int> SampleValue { get; } = new(0);

        /// <summary>The name a confirmation saves.</summary>
        public string StoreName { get; private set; } = string.Empty;

        /// <summary>The saved name, or the default when there is none.</summary>
        public Task Initialize()
        {
            string saved = StoreStatDataSave.Function.GetStoreName();
            // The default is only offered here; it goes to the save data once the player confirms.
            StoreName = string.IsNullOrEmpty(saved) ? Hud.StoreName.Default : saved;
            return Task.CompletedTask;
        }

        /// <summary>Takes a typed name (cleaned and capped) unless it is empty.</summary>
        public void SetStoreName(string? name)
        {
            string clean = Hud.StoreName.Clean(name);
            // A name that cleans to nothing leaves StoreName as it was, so confirming an emptied
            // field saves the last accepted name, or the one Initialize loaded.
            if (clean.Length > 0)
            {
                StoreName = clean;
            }
        }

        public void ConfirmSetStoreName()
        {
            // Without a stat manager the name is written straight to the save data, so confirming
            // works in both cases.
            if (GameManager.StoreStatManager is { } stats)
            {
                stats.SetStoreName(StoreName);
            }
            else
            {
                StoreStatDataSave.Function.SetStoreName(StoreName);
            }
        }
    }

    public sealed class UIView
    {
        public CanvasGroup? MainView { get; set; }
        public TextLabel? StoreNameTxt { get; set; }
        public InputField? StoreNameInput { get; set; }
        public TextLabel? CharactersLeftTxt { get; set; }
        public Button? ConfirmBtn { get; set; }
        public Button? ExitBtn { get; set; }

        /// <summary>The exit button only when a name is already saved.</summary>
        public Task Initialize()
        {
            // Asks the save data and not the model, whose StoreName already holds the default by
            // now and would pass for a saved name.
            ExitBtn?.GameObject.SetActive(!string.IsNullOrEmpty(StoreStatDataSave.Function.GetStoreName()));
            if (StoreNameInput is not null)
            {
                StoreNameInput.CharacterLimit = Hud.StoreName.MaxLength;
            }

            return Task.CompletedTask;
        }

        public void SetStoreName(string name)
        {
            if (StoreNameInput is not null)
            {
                StoreNameInput.Text = name;
            }

            ShowCharactersLeft(name);
        }

        /// <summary>Writes how many characters the typed name may still take.</summary>
        public void ShowCharactersLeft(string typed)
        {
            if (CharactersLeftTxt is not null)
            {
                CharactersLeftTxt.Text = Hud.StoreName.CharactersLeftText(typed);
            }
        }
    }

    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        /// <summary>
        /// Set by the first Initialize; a repeat run then refreshes the name and the control
        /// without adding the listeners a second time.
        /// </summary>
        private bool bound;

        public UIPresenter(UIView view)
        {
            View = view;
        }

        public UIModel Model { get; } = new();

        public UIView View { get; }

        /// <summary>True while the dialog is closing.</summary>
        public bool IsClosing { get; private set; }

        public async Task Initialize(Memory<object> args)
        {
            // Closing leaves this true, so without the reset a reopened dialog would ignore both
            // Confirm and Close.
            IsClosing = false;
            await Model.Initialize();
            await View.Initialize();
            if (GameManager.Instance.ControllManager is { } controls)
            {
                controls.Control = false;
            }

            if (!bound && View.StoreNameInput is { } input)
            {
                input.OnEndEdit.AddListener(SetStoreName);
                input.OnSelectEvent.AddListener(SetStoreName);
                input.OnValueChanged.AddListener(View.ShowCharactersLeft);
            }

            View.SetStoreName(Model.StoreName);
            if (!bound)
            {
                View.ConfirmBtn?.OnClick.AddListener(ConfirmSetStoreName);
                View.ExitBtn?.OnClick.AddListener(() => OnClickButtonClose().Forget());
            }

            bound = true;
        }

        Task IModalLifecycleEvent.Initialize(Memory<object> args) => Initialize(args);

        public void SetStoreName(string name) => Model.SetStoreName(name);

        /// <summary>Saves the name (the input's own text when it holds one), then closes the dialog.</summary>
        public void ConfirmSetStoreName()
        {
            if (IsClosing)
            {
                return;
            }

            if (View.StoreNameInput is { } input)
            {
                // Reads the field itself, so the saved name does not depend on OnEndEdit having
                // fired before the click.
                Model.SetStoreName(input.Text);
            }

            GameManager.SettingManager?.SoundController?.PlaySoundAudio(SoundType.click, 0);
            Model.ConfirmSetStoreName();
            OnClickButtonClose().Forget();
        }

        /// <summary>Gives the controls back, pops the dialog and shows the main screen's content again.</summary>
        public async Task OnClickButtonClose()
        {
            if (IsClosing)
            {
                return;
            }

            // Set before the first await, so a second click during the pop returns above instead
            // of popping again. ModalSetStoreName.Update reads it too and stops refocusing the
            // field.
            IsClosing = true;
            if (GameManager.Instance.ControllManager is { } controls)
            {
                controls.Control = true;
            }

            var layer = ModalContainer.Find(ModalManager.ModalsLayer);
            if (layer is not null)
            {
                await layer.PopAsync(true);
            }

            // Raised after the awaited pop, and also when no modal layer was found, so the request
            // to show the content goes out either way.
            PlayerEventManager.UIEvents.ShowContent?.Invoke();
        }
    }
}
