using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Player;

/// <summary>
/// The player's control switches: <see cref="Control"/> (movement and look allowed) and
/// <see cref="IsInteracting"/> (a scripted camera move runs), and the camera sensitivity.
/// </summary>
public class ControllManager : Behaviour
{
    public CharacterControl? characterControl;
    public float mouseSensitiveBalance = 0.3f;

    /// <summary>True while input may move and turn the player.</summary>
    public bool Control { get; set; }

    /// <summary>True while a scripted camera move runs.</summary>
    public bool IsInteracting { get; set; }

    /// <summary>The saved camera-sensitivity holder (the settings record's unless set).</summary>
    public ReactiveValue<float>? CamSen { get; set; }

    [NonSerialized] IDisposable? sensitivitySubscription;

    protected override void Start()
    {
        InitCameraSensitve();
        Control = true;
    }

    public bool CanTakeControl() => !IsInteracting && Control;

    /// <summary>Binds the look speed to the sensitivity setting and applies it at once.</summary>
    public void InitCameraSensitve()
    {
        if (CamSen is null)
        {
            var settings = SettingDataSave.Function.SettingDataSave;
            CamSen = settings.CamSen ??= new ReactiveValue<float>(0.5f);
        }
        sensitivitySubscription?.Dispose();
        sensitivitySubscription = CamSen.ReactiveProperty.Subscribe(SetMouseSensitive);
        if (characterControl is not null) characterControl.lookSpeed = CamSen.Value * mouseSensitiveBalance * 2f;
    }

    public void SetMouseSensitive(float sensitive)
    {
        if (characterControl is not null) characterControl.lookSpeed = mouseSensitiveBalance * sensitive * 2f;
    }

    /// <summary>True in the frame the crouch key goes down.</summary>
    public bool CheckCrouch() => KeyReader.Pressed(World, Controls.Crouch);

    /// <summary>Control on or off; the post-processing volume is on exactly while control is off.</summary>
    public void SetActive(bool active)
    {
        Control = active;
        PostProcessingManger.Instance.SetEnabled(!active);
    }

    protected override void OnDestroy()
    {
        sensitivitySubscription?.Dispose();
        sensitivitySubscription = null;
    }
}
