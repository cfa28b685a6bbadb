using Lexiloop.Services;
using Platform;

namespace Brackwell;

/// <summary>
/// The one entry point for ads: decides from the settings, the saved consent and the user's location
/// whether ads may run, makes one handler per configured network, relays their events, retries failed
/// loads and saves the consent under "mobile_ads_manager". Its own single instance, kept across scenes.
/// </summary>
public partial class MobileAdsManager : Component, ISaveable
{
    public const string LogTag = "MobileAdsManager";
    public const string SaveIdentifier = "mobile_ads_manager";
    public const string ConsentStatusKey = "consent_status";

    private static readonly Type Key = typeof(MobileAdsManager);

    public enum ConsentType
    {
        Unknown = 0,
        Personalized = 1,
        NonPersonalized = 2,
    }

    public enum UserLocation
    {
        Unknown = 0,
        InEEA = 1,
        NotInEEA = 2,
    }

    public bool retryLoadIfFailed = true;
    public float retryWaitTime = 3f;
    public bool showConsentPopup;
    public string consentPopupId = string.Empty;

    /// <summary>Makes the handler for a network id; the built-in handlers when unset. A binding (or a test) plugs in here.</summary>
    public Func<string, AdNetworkHandler>? networkHandlerFactory;

    private bool isInstanceInitialized;
    private bool isAdsInitialized;
    private bool wasEnabled;
    private UserLocation userLocation;
    private Dictionary<string, AdNetworkHandler> networkHandlers = new(StringComparer.Ordinal);
    private AdEvent? onInterstitialAdClosedCallback;
    private AdEvent? onRewardAdClosedCallback;
    private RewardAdGrantedEvent? onRewardGrantedCallback;
    private FrameTask? bannerRetryRoutine;
    private FrameTask? interstitialRetryRoutine;
    private FrameTask? rewardRetryRoutine;

    /// <summary>
    /// The registered manager. Only when none is registered is the scene searched once, and a manager made
    /// if there is none; the one found or made registers itself, so later calls cost a table lookup.
    /// </summary>
    public static MobileAdsManager Instance
    {
        get
        {
            var scene = Scene.Current ?? throw new InvalidOperationException("MobileAdsManager needs a current scene.");
            var registered = Registered(scene);
            if (registered is not null) return registered;
            var manager = scene.FindFirst<MobileAdsManager>() ?? new SceneObject("MobileAdsManager").AddComponent<MobileAdsManager>();
            manager.InitializeInstance();
            return manager;
        }
    }

    public ConsentType ConsentStatus { get; private set; }

    public bool IsInitialized => isInstanceInitialized && isAdsInitialized;

    public UserLocation Location => userLocation;

    public string SaveId => SaveIdentifier;

    public Dictionary<string, object> Save() => new() { [ConsentStatusKey] = (int)ConsentStatus };

    /// <summary>
    /// Registers this manager unless another one is; a second manager is destroyed. Only the registered
    /// manager joins the save file, so a second one never adds a second "mobile_ads_manager" section.
    /// </summary>
    public void InitializeInstance()
    {
        if (isInstanceInitialized && IsRegistered) return;
        var registered = Registered(Scene);
        if (registered is not null && !ReferenceEquals(registered, this))
        {
            Logger.Log(LogTag, "There is already an instance of MobileAdsManager in the scene, destroying second instance now.");
            SceneObject.Destroy(Owner);
            return;
        }
        Logger.Log(LogTag, "Initializing instance");
        SceneStatics.Set(Scene, Key, this);
        isInstanceInitialized = true;
        Owner.KeepAcrossScenes = true;
        LoadSavedConsent();
    }

    protected override void Awake() => InitializeInstance();

    protected override void OnEnable()
    {
        if (wasEnabled || !IsRegistered) return;
        wasEnabled = true;
        if (ConsentStatus == ConsentType.Unknown && Settings.consentSetting == MobileAdsSettings.ConsentSetting.RequireOnlyInEEA)
        {
            Logger.Log(LogTag, "User consent is unknown and the consent setting is \"require only in EEA\", checking is user is in EEA now...");
            StartTask(CheckUserLocation());
        }
        else
        {
            InitializeAds();
        }
    }

    protected override void OnDestroy()
    {
        CancelLocationCheck();
        if (IsRegistered) SceneStatics.Set(Scene, Key, null);
    }

    protected override void OnApplicationQuit() => CancelLocationCheck();

    private static MobileAdsManager? Registered(Scene scene)
    {
        var registered = SceneStatics.Get<MobileAdsManager>(scene, Key);
        return registered is null || registered.IsDestroyRequested ? null : registered;
    }

    private bool IsRegistered => ReferenceEquals(SceneStatics.Get<MobileAdsManager>(Scene, Key), this);

    private static MobileAdsSettings Settings => MobileAdsSettings.Instance;

    private void LoadSavedConsent()
    {
        var saveManager = SaveManager.Instance;
        if (saveManager is null) return;
        saveManager.Register(this);
        var saved = saveManager.LoadSave(this);
        if (saved is null) return;
        var value = JsonLenient.GetInt(saved, ConsentStatusKey);
        if (Enum.IsDefined((ConsentType)value))
        {
            ConsentStatus = (ConsentType)value;
            return;
        }
        Logger.LogWarning(LogTag, $"The saved consent status {value} is not a known value; consent counts as not given.");
        ConsentStatus = ConsentType.Unknown;
    }
}
