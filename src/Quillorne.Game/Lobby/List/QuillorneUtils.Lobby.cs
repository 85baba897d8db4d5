namespace Quillorne.Game;

// The button art of a machine, looked up in a lobby row.
public static partial class QuillorneUtils
{
    /// <summary>The picture and card face of the machine in the VIP room or the lobby; both null for an id that the row lacks.</summary>
    public static void GetSlotMachineSkeletonAnimation(int slotId, bool isVip, out Sprite? skeletonDataAsset, out Sprite? material)
    {
        var scroll = GameController.Instance.LobbyScroll;
        var slot = (isVip ? scroll.LobbyVipItemList : scroll.LobbyNonVipItemList).Find(item => item.Slot?.Id == slotId)?.Slot;
        (skeletonDataAsset, material) = (slot?.Picture, slot?.Face);
    }

    /// <summary>Puts the machine's card on a picture and a face, leaving them as they are for an id that the list lacks.</summary>
    public static void GetSlotMachineSkeletonAnimation(Image picture, Image face, IEnumerable<LobbyItem> entries, int unlockedSlotId)
    {
        if (entries.FirstOrDefault(item => item.Slot?.Id == unlockedSlotId)?.Slot is not { } slot)
            return;
        (picture.Sprite, face.Sprite) = (slot.Picture, slot.Face);
    }
}
