/*
 * Turns a moment of the game into a share address. Each subclass builds its own part of the query,
 * leaving out values that are missing or not positive, and passes it to QueryBuilder from its
 * constructor. The address is therefore fixed at construction, from the profile name that MorFB
 * holds at that time.
 */
using System.Globalization;

namespace Quillorne.Game;

/// <summary>
/// A shareable moment of the game as an address on the open-graph object server: the object's kind, the player's social
/// name and the moment's own values. Without a social name there is no address.
/// </summary>
public abstract class FacebookShareOpenGraph
{
    protected FacebookShareOpenGraph(OpenGraphObjectInfo info) => OpenGraphObjectInfo = info;

    /// <summary>
    /// Stays null when no profile name was known at construction, so readers must check it.
    /// </summary>
    public string? ReturnUrl { get; protected set; }

    public OpenGraphObjectInfo OpenGraphObjectInfo { get; }

    /// <summary>The server's address, from the settings; its path ends in "/opengraph/quillorne".</summary>
    public static string BaseUrl => QuillorneGame.Services.Settings.OpenGraphServerUrl.TrimEnd('/');

    /// <summary>
    /// The name is the first parameter, so openGraphObjectString has to be empty or start with
    /// "&amp;"; it is appended as it stands.
    /// </summary>
    public void QueryBuilder(string openGraphObjectString, bool isPost)
    {
        var name = MorFB.Current?.Profile?.Name ?? "";
        if (name.Length == 0)
            return;
        // "Red Fox" becomes "Red%20Fox" for a post and "RedFox" otherwise; the subclasses below
        // pass false.
        name = isPost ? Uri.EscapeDataString(name) : name.Replace(" ", "", StringComparison.Ordinal);
        ReturnUrl = BaseUrl + "/" + OpenGraphObjectInfo.FacebookAssociatedObject + "?name=" + name + openGraphObjectString;
    }

    protected static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    protected static string Machine(int machineId) => "Slot_Machine_" + Number(machineId);
}

public sealed class OpenGraphObjectPlay : FacebookShareOpenGraph
{
    public OpenGraphObjectPlay(OpenGraphObjectInfo info, string miniGameType) : base(info) =>
        QueryBuilder(string.IsNullOrEmpty(miniGameType) ? "" : "&miniGameType=" + miniGameType, false);
}

public sealed class OpenGraphObjectReach : FacebookShareOpenGraph
{
    public OpenGraphObjectReach(OpenGraphObjectInfo info, int level) : base(info) => QueryBuilder(level > 0 ? "&level=" + Number(level) : "", false);
}

public sealed class OpenGraphObjectSpend : FacebookShareOpenGraph
{
    public OpenGraphObjectSpend(OpenGraphObjectInfo info, int amount) : base(info) => QueryBuilder(amount > 0 ? "&amount=" + Number(amount) : "", false);
}

public sealed class OpenGraphObjectUnlock : FacebookShareOpenGraph
{
    public OpenGraphObjectUnlock(OpenGraphObjectInfo info, int machineId) : base(info) =>
        QueryBuilder(machineId > 0 ? "&machineType=" + Machine(machineId) : "", false);
}

public sealed class OpenGraphObjectWin : FacebookShareOpenGraph
{
    /// <summary>
    /// Amount 500, win type "big" and machine 7 give
    /// "&amp;amount=500&amp;winType=big&amp;machineType=Slot_Machine_7"; with amount 0 the first
    /// part drops out.
    /// </summary>
    public OpenGraphObjectWin(OpenGraphObjectInfo info, int amount, string winType, int machineId) : base(info) =>
        QueryBuilder((amount > 0 ? "&amount=" + Number(amount) : "") + (string.IsNullOrEmpty(winType) ? "" : "&winType=" + winType)
            + (machineId > 0 ? "&machineType=" + Machine(machineId) : ""), false);
}
