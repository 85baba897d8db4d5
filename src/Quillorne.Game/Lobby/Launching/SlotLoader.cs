using System.Globalization;
using Newtonsoft.Json;

namespace Quillorne.Game;

/// <summary>
/// Takes a machine from absent to ready to enter: its bundle downloaded through a queue that runs one download at a time,
/// its details from the server, and its scene template out of the bundle. Every step is announced.
/// </summary>
public sealed class SlotLoader
{
    /// <summary>The empty scene that leaving a machine passes through.</summary>
    public const string RemoverScene = "Remover";

    private readonly MorLog _log = new(nameof(SlotLoader));
    private readonly List<SlotItemInfo> _downloadQueue = [];
    private bool _isDownloading;
    private SlotItemInfo? _slotItemInfoInDownload;
    private EnterSlotResponseDTO? _data;
    private bool _isReturning;

    private SlotLoader()
    {
    }

    public event Action<SlotItemInfo>? SlotABDownloadIsQueued;

    public event Action<SlotItemInfo>? SlotABDownloadHasStarted;

    /// <summary>The id of the machine in download, and its progress from 0 to 1.</summary>
    public event Action<int, float>? SlotDownloadProgressEvent;

    public event Action<SlotItemInfo>? SlotABDownloadHasFinished;

    public event Action<int>? SlotDetailsDownloadHasStarted;

    /// <summary>Null when the server refused.</summary>
    public event Action<SlotMachineDTO?>? SlotDetailsReceived;

    public event Action<SlotItemInfo>? SlotLoadHasStarted;

    public event Action<SlotItemInfo, SlotMachineDTO?, BundleTemplate>? SlotLoadHasFinished;

    public static SlotLoader Instance => field ??= new SlotLoader();

    public bool IsDownloading => _isDownloading;

    /// <summary>
    /// A machine's details are on their way. One way in at a time: the details' answer goes to whoever listens, and a second
    /// way in started meanwhile (a tap on another card while a way in that waited for a new sign-in is sent again) would take
    /// one machine's scene with the other's details.
    /// </summary>
    public bool IsEntering { get; private set; }

    /// <summary>Waiting machines; the first is the one in download, or the one whose download was cut off.</summary>
    public IReadOnlyList<SlotItemInfo> DownloadQueue => _downloadQueue;

    public void StartDownloadSlot(SlotItemInfo info)
    {
        _log.Write("StartDownloadSlot -> slotId: " + info.Id);
        _downloadQueue.Add(info);
        if (_isDownloading)
            SlotABDownloadIsQueued?.Invoke(info);
        else
            DownloadSlot();
    }

    /// <summary>Into a downloaded machine by the road its card takes: its details, then its scene, then in.</summary>
    public void OpenDownloadedSlot(SlotItemInfo info)
    {
        if (IsEntering)
        {
            _log.Write($"{info.Name} waits: another machine is being entered.");
            return;
        }

        SlotMachineDTO? details = null;
        void Received(SlotMachineDTO? received)
        {
            SlotDetailsReceived -= Received;
            details = received;
            SlotLoadHasFinished += Loaded;
            StartLoadSlot(info);
        }

        void Loaded(SlotItemInfo loaded, SlotMachineDTO? _, BundleTemplate template)
        {
            SlotLoadHasFinished -= Loaded;
            GameController.Instance.ChangeSlotMachine(loaded, details!, template);
        }

        SlotDetailsReceived += Received;
        DownloadSlotDetails(info.Id);
    }

    public void DownloadSlotDetails(int id)
    {
        _log.Write("DownloadSlotDetails -> slotId: " + id);
        IsEntering = true;
        SlotDetailsDownloadHasStarted?.Invoke(id);
        ShellLinks.PostJson("/enterSlot", JsonConvert.SerializeObject(new EnterSlotRequestDTO { machineId = id }), response =>
        {
            IsEntering = false;
            if (response.StatusCode == 200 && Parse(response.Text) is { } data)
            {
                _log.Write("DownloadSlotDetailsFinished -> SlotData is downloaded!");
                _data = data;
                SlotDetailsReceived?.Invoke(data.slotMachine);
            }
            else
            {
                _log.Error("DownloadSlotDetailsFinished -> Bad Enter Slot Request");
                SlotDetailsReceived?.Invoke(null);
            }
        });
    }

    public void StartLoadSlot(SlotItemInfo info)
    {
        SlotLoadHasStarted?.Invoke(info);
        _log.Write("StartLoadSlot -> DownloadAndLoadAssetBundle slotId: " + info.Id);
        var bundle = info.assetBundleData ?? new AssetBundleInfo();
        AssetBundleController.Instance.LoadTemplate(bundle, loaded =>
        {
            if (loaded.Template is not { } template)
            {
                _log.Error($"{bundle.bundleName} holds a picture, not a machine, under {bundle.assetName}.");
                return;
            }

            _log.Write("SlotABLoaded -> DownloadAndLoadAssetBundle slotId: " + bundle.bundleName);
            SlotLoadHasFinished?.Invoke(info, _data?.slotMachine, template);
        });
    }

    /// <summary>Unloads the machine's bundle with its dependencies: its pictures and sounds are freed.</summary>
    public void UnloadSlotAB(string bundleName) => AssetBundleController.Instance.UnloadAssetBundle(bundleName);

    /// <summary>
    /// The way back from a machine: its objects go, its bundle is unloaded so that its pictures and sounds are freed, an empty
    /// scene clears whatever is left, and the lobby comes back.
    /// </summary>
    public void ReturnToLobby()
    {
        if (_isReturning)
            return;
        _isReturning = true;
        var game = GameController.Instance;
        game.LoadingController.ShowLoading(LoadingType.OpenLobby);
        game.CurrentSceneSlotGame?.OrNull()?.Set(scene => scene.Active = false);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var slot = Stage.Root.Children.FirstOrDefault(top => top.Name == GameController.SlotScene);
        _log.Write("Find duration: " + System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture));
        started = System.Diagnostics.Stopwatch.GetTimestamp();
        slot?.Destroy();
        _log.Write("Destroy duration: " + System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture));
        UnloadSlotAB(game.CurrentSlotMachine.Name.ToLowerInvariant());
        Scenes.Register(RemoverScene, () => []);
        Scenes.Loaded += OnRemoverLoaded;
        Scenes.Load(RemoverScene);

        void OnRemoverLoaded(string scene)
        {
            if (scene != RemoverScene)
                return;
            Scenes.Loaded -= OnRemoverLoaded;
            _isReturning = false;
            _log.Write("LobbyController: " + (LobbyController.Instance is null ? "True" : "False"));
            LobbyController.Instance?.LoadLobby();
            GameController.Instance.LoadingController.HideLoading(true);
        }
    }

    private static EnterSlotResponseDTO? Parse(string text)
    {
        try
        {
            return JsonConvert.DeserializeObject<EnterSlotResponseDTO>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void DownloadSlot()
    {
        if (_downloadQueue.Count == 0)
            return;
        var head = _downloadQueue[0];
        _isDownloading = true;
        SlotABDownloadHasStarted?.Invoke(head);
        _slotItemInfoInDownload = head;
        var bundle = head.assetBundleData ?? new AssetBundleInfo();
        _log.Write("DownloadSlot -> DownloadAssetBundle AB: " + bundle.bundleName);
        MorDownloadManager.ConnectionLost += OnConnectionLost;
        AssetBundleController.Instance.DownloadAssetBundle(bundle, OnDownloaded, progress => SlotDownloadProgressEvent?.Invoke(head.Id, progress));

        void OnDownloaded(AssetBundleInfo downloaded)
        {
            MorDownloadManager.ConnectionLost -= OnConnectionLost;
            _log.Write("SlotABDownloaded -> AB: " + downloaded.bundleName);
            SlotABDownloadHasFinished?.Invoke(head);
            _downloadQueue.Remove(head);
            _isDownloading = false;
            DownloadSlot();
        }

        // The machine stays first in the queue: the next download asked for starts with it.
        void OnConnectionLost(MorDownloadRequest request)
        {
            MorDownloadManager.ConnectionLost -= OnConnectionLost;
            _isDownloading = false;
        }
    }
}
