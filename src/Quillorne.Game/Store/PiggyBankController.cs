namespace Quillorne.Game;

/// <summary>
/// The piggy bank's share of each paid spin, and the server's own answer to a piggy bank broken by its purchase. The piggy
/// popup breaks it through the store; the server pays it when it books that purchase and answers the balance after it here.
/// </summary>
public sealed class PiggyBankController
{
    private readonly MorLog _log = new(nameof(PiggyBankController), DebugLevels.Log);
    private Button? _tempButton;

    /// <summary>The share of the total bet that goes into the piggy bank on a paid spin, from the lobby data.</summary>
    public double PiggyBankConstant
    {
        get => LevelController.PiggyBankConstant;
        set => LevelController.PiggyBankConstant = value;
    }

    /// <summary>Asks the server for the balance after the booked purchase that broke the piggy bank; the button is usable again on any answer.</summary>
    public void PurchasePiggyBank(Button button, string transactionId)
    {
        _tempButton = button;
        var request = new MorHTTPRequest(ConnectionController.PurchasePiggyBankUrl, HttpMethod.Post, (_, response) =>
        {
            if (response.StatusCode == 200 && QuillorneUtils.JsonMapper.ToObject<PurchasePiggyBankResponseDTO>(response.Text) is { } answer)
                GameController.Instance.SetGold(answer.budget, 1);
            else
                _log.Warning("PurchasePiggyBank returned: " + response.StatusCode);
            _tempButton?.Interactable = true;
        });
        request.AddField(StorePaths.TransactionIdField, transactionId);
        request.SendRequest(MorRequestTypes.Critical);
    }
}
