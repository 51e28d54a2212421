using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Core;

/// <summary>A slider that hands every value change to a callback.</summary>
public class UISlider : Behaviour
{
    public Slider? slider { get; set; }

    public Action<float>? ActionOnSliderCallback { get; private set; }

    /// <summary>Shows the slider's value as a whole number, when set.</summary>
    public TextLabel? txtValue { get; set; }

    /// <summary>
    /// <see cref="txtValue"/> reads <see cref="ShownFirst"/> + the value × <see cref="ShownPer"/>, then
    /// <see cref="ShownUnit"/>: the value itself unless set (a slider of notches may read 80 %, 85 % ...).
    /// </summary>
    public float ShownFirst { get; set; }

    public float ShownPer { get; set; } = 1f;

    public string ShownUnit { get; set; } = string.Empty;

    protected override void Awake()
    {
        slider?.OnValueChanged.AddListener(OnSliderChange);
    }

    protected override void OnDestroy()
    {
        slider?.OnValueChanged.RemoveListener(OnSliderChange);
    }

    /// <summary>Keeps the callback, then sets the value (a changed value reaches the callback).</summary>
    public void InitData(float value, Action<float> callback)
    {
        ActionOnSliderCallback = callback;
        if (slider is not null)
        {
            slider.Value = value;
        }
    }

    public void OnSliderChange(float value)
    {
        ShowValue(value);
        ActionOnSliderCallback?.Invoke(value);
    }

    protected override void Start() => ShowValue(slider?.Value ?? 0f);

    private void ShowValue(float value)
    {
        if (txtValue is not null)
        {
            txtValue.Text = MathF.Round(ShownFirst + (value * ShownPer)).ToString(System.Globalization.CultureInfo.InvariantCulture) + ShownUnit;
        }
    }
}
