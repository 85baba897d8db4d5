namespace Quillorne.Game;

// What a change of the VIP state changes on the bar: the crown beside the avatar and the piggy bank's caps.
public sealed partial class TopPanelController
{
    private const float VipCapFactor = 2;
    private const float LapsedCapFactor = 0.5f;

    private void OnSubscriptionVerified(bool isVip, bool statusChanged)
    {
        _log.Write($"OnSubscriptionVerified IsVip: {isVip} StatusChanged: {statusChanged}");
        if (!statusChanged)
            return;
        Game.DoAfterFixedUpdate(() => ApplyVipState(isVip));
    }

    /// <summary>A VIP's piggy bank holds twice as much at every level; a lapsed one holds half, and keeps no more than that.</summary>
    private void ApplyVipState(bool isVip)
    {
        VIPCrown.Active = isVip;
        var factor = isVip ? VipCapFactor : LapsedCapFactor;
        foreach (var row in Game.GameInfo.LevelCaps)
            row.pigBankCap = (long)Math.Floor(row.pigBankCap * (double)factor);
        PigBankFill.CancelTweens();
        PigBankFill.Value = 0;
        _currentPiggyCap = Game.LevelController.GetCurrentPigBankCap();
        User.PiggyBank = Math.Min(User.PiggyBank, _currentPiggyCap);
        ChangePigBankFill(User.PiggyBank);
    }
}
