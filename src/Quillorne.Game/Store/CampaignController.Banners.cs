namespace Quillorne.Game;

// The offers' banners in the lobby's two rows.
public sealed partial class CampaignController
{
    private bool _waitsForLobby;

    /// <summary>
    /// Places the special deal's and the welcome offer's banners, or takes them away. A banner whose place lies past the end
    /// of a short row goes last.
    /// </summary>
    public void ArrangeCampaignAdvertisements()
    {
        var scroll = Game.LobbyScroll;
        if (scroll.LobbyNonVipItemList.Count == 0)
        {
            _log.Warning("Waiting for Looby Ready");
            if (!_waitsForLobby)
            {
                _waitsForLobby = true;
                LobbyController.LobbyReady += OnLobbyReady;
            }

            return;
        }

        scroll.PreRefresh();
        _log.Write("ArrangeCampaignAdvertisements");
        var welcomeAt = 6;
        if (FindSpecialDeal() is not { } deal || CheckProductRequirements(deal) != CampaignState.Show)
        {
            InsertItem(0, 0, LobbyItemType.SpecialDeal, SpecialDealLobbyItem.Template, removeOnly: true);
        }
        else
        {
            InsertItem(deal == ProductType.SpecialOffer1 ? 5 : 8, 4, LobbyItemType.SpecialDeal, SpecialDealLobbyItem.Template, removeOnly: false);
            welcomeAt = deal == ProductType.SpecialOffer1 ? 7 : 6;
        }

        InsertItem(welcomeAt, 2, LobbyItemType.Welcome, WelcomeOfferLobbyItem.Template, removeOnly: !IsWelcomeOfferOn);
        if (scroll.IsLoaded)
            scroll.RefreshList();
    }

    private void OnLobbyReady(bool ready)
    {
        LobbyController.LobbyReady -= OnLobbyReady;
        _waitsForLobby = false;
        ArrangeCampaignAdvertisements();
    }

    private static void InsertItem(int nonVipAt, int vipAt, LobbyItemType type, Template banner, bool removeOnly)
    {
        var scroll = Game.LobbyScroll;
        var nonVip = TakeOut(scroll.LobbyNonVipItemList, type);
        var vip = TakeOut(scroll.LobbyVipItemList, type);
        if (removeOnly)
            return;
        scroll.LobbyNonVipItemList.Insert(Math.Min(nonVipAt, scroll.LobbyNonVipItemList.Count), nonVip ?? new LobbyItem(type, banner));
        scroll.LobbyVipItemList.Insert(Math.Min(vipAt, scroll.LobbyVipItemList.Count), vip ?? new LobbyItem(type, banner));
    }

    /// <summary>Removes every entry of the type from the row; answers the first whose banner is still live, to be put back.</summary>
    private static LobbyItem? TakeOut(List<LobbyItem> row, LobbyItemType type)
    {
        var kept = row.Find(item => item.Type == type && item.ConcreteObject is not null);
        row.RemoveAll(item => item.Type == type);
        return kept;
    }
}
