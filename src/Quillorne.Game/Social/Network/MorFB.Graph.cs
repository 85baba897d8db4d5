using Newtonsoft.Json.Linq;

namespace Quillorne.Game;

// Pictures and the thin graph calls: the ones that no feature of the game calls are one line each.
public sealed partial class MorFB
{
    private const string PicturePath = "{0}{1}/picture?height={2}&width={3}&redirect=false";

    /// <summary>
    /// Fetches the picture of a network account: the graph names its address, then the picture is downloaded. An answer
    /// with an error, or without an address, ends the routine without calling back; so does a download that is no picture.
    /// </summary>
    public IEnumerator<Wait> GetProfileImageForUserId(string userId, Action<Sprite, string> completionHandler, int width, int height)
    {
        string? address = null;
        GetProfileImageForUserId(userId, result => address = PictureAddress(result), width, height);
        yield return Wait.Until(() => address is not null);
        if (address!.Length == 0)
            yield break;

        Sprite? picture = null;
        yield return CoroutineController.Instance.StartChildCoroutine(FetchProfilePic(address, texture => picture = texture));
        if (picture is not null)
            completionHandler(picture, userId);
    }

    /// <summary>The graph's answer for a picture; the caller reads the address under "data".</summary>
    public void GetProfileImageForUserId(string userId, Action<GraphResult> completionHandler, int width, int height) =>
        Api(string.Format(PicturePath, FacebookGraphApiVersion, userId, height, width), GraphMethod.Get, completionHandler);

    /// <summary>Downloads the picture at <paramref name="url"/>; the callback gets null when it is none.</summary>
    public IEnumerator<Wait> FetchProfilePic(string url, Action<Sprite?> callback)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            callback(null);
            yield break;
        }

        HttpResponse? answer = null;
        var done = false;
        new HttpRequest(address, HttpMethod.Get, (_, response) => (answer, done) = (response, true)).Send();
        yield return Wait.Until(() => done);
        callback(answer is { IsSuccess: true } ? Sprite.FromEncoded(answer.Data, url) : null);
    }

    public void GetUserProfileInformations(Action<GraphResult> completionHandler) =>
        Api("me?fields=id,first_name,name,last_name,age_range,birthday,gender,email,currency,third_party_id", GraphMethod.Get, completionHandler);

    /// <summary>The profile answer's checks; an answer that passes them changes nothing.</summary>
    public void CompletionHandlerForUserInformations(GraphResult? result)
    {
        _log.Write("CompletionHandlerForUserInformations");
        if (result is null || result.HasError || string.IsNullOrEmpty(result.RawResult))
        {
            _log.Write("Error Response:\n" + (result is null ? "Null" : result.Error));
            LoggedInCompleted?.Invoke(false);
        }
        else if (result.Cancelled)
        {
            _log.Write("USER CANCELED");
            LoggedInCompleted?.Invoke(false);
        }
        else if (result.ResultDictionary is not { Count: > 0 })
        {
            _log.Error("Facebook result dictionary is NULL!");
            LoggedInCompleted?.Invoke(false);
        }
    }

    public void GetAppUrl(Action<AppLinkResult> completionHandler)
    {
        if (_sdk.IsInitialized)
            _sdk.GetAppLink(completionHandler);
    }

    public void GetRequestsSendToMe(Action<GraphResult> completionHandler) =>
        Api("me/apprequests?fields=from,action_type,id,message,object,created_time", GraphMethod.Get, completionHandler);

    public void DeleteFacebookRequests(string requestId, Action<GraphResult> completionHandler) => Api(requestId, GraphMethod.Delete, completionHandler);

    public void CanvasPay(string product, int quantity, Action<PayResult> callback, int? quantityMin = null, int? quantityMax = null,
        string? requestId = null, string? pricepointId = null, string? testCurrency = null) =>
        _sdk.Pay(new PayRequest(product, "purchaseitem", quantity)
        {
            QuantityMin = quantityMin,
            QuantityMax = quantityMax,
            RequestId = requestId,
            PricepointId = pricepointId,
            TestCurrency = testCurrency,
        }, callback);

    /// <summary>Empty for an error, a cancel, or an answer that names no address: the routine then ends.</summary>
    private static string PictureAddress(GraphResult result) =>
        result.HasError || result.Cancelled ? "" : (result.ResultDictionary?["data"] as JObject)?["url"] is JValue { Type: JTokenType.String } url ? (string)url! : "";
}
