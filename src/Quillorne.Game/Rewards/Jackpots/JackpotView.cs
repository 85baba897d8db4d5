namespace Quillorne.Game;

/// <summary>One live jackpot amount. It grows every frame from its record's start value, growth and start moment.</summary>
public sealed class JackpotView : SceneObject
{
    public JackpotView(JackpotTypes type, Label valueText, SceneObject? disabledBackground = null) : base(type + "Jackpot") =>
        (JackpotType, JackpotValueText, DisabledBackground) = (type, valueText, disabledBackground);

    public JackpotTypes JackpotType { get; }

    public Label JackpotValueText { get; }

    /// <summary>The grey cover over the amount while the bet is below the machine's jackpot minimum.</summary>
    public SceneObject? DisabledBackground { get; }

    /// <summary>The machine whose jackpot shows; -1 for the machine in play.</summary>
    public int SlotId { get; set; } = -1;

    public JackpotValueDTO? Value { get; private set; }

    public long ShownAmount { get; private set; }

    protected override void OnEnabled() => Value = GameController.Instance.JackpotController.GetJackpotValues(JackpotType, SlotId);

    protected override void LateUpdate()
    {
        if (Value is not { } value)
            return;
        var amount = JackpotRules.LiveAmount(value.startValue, value.increaseAmountPerSecond, value.startDate, GameController.SlotDateTimeNow);

        // Most frames come quicker than the amount grows; the label draws a changed one from prepared digits.
        ShownAmount = amount;
        JackpotValueText.ShowNumber(amount);
    }
}
