using Brackwell;
using Platform;

namespace Lexiloop;

/// <summary>
/// The single owner of the game's rules and state: the catalogue, the player's standing, the progress
/// of every level in play and the level being played. Everything runs on the main thread except the
/// extra-word dictionary, which is built on a worker thread and taken over by <see cref="Update"/>.
/// </summary>
public sealed partial class GameController : SingletonComponent<GameController>, ISaveable
{
    public const int SaveVersion = 2;

    public WordBoardGrid? wordBoardGrid;
    public WordBoardList? wordBoardList;
    public LetterWheel? letterWheel;
    public SelectedLetters? selectedLetters;
    public ExtraWords? extraWords;
    public string saveFileName = "save";

    /// <summary>Text of the extra-word dictionary, one word per line; handed to the loader at creation, then let go.</summary>
    public string? wordFile;

    public int coinsToStart = 500;
    public int coinsMultiplier = 1;
    public int coinCostPerHint = 10;
    public int coinCostPerTargetHint = 25;
    public int coinCostPerMultiHint = 50;
    public int numToShowForMultiHint = 5;
    public int numLevelsTillAd = 3;
    public List<PackInfo> packInfos = new();

    private Dictionary<string, LevelSaveData> levelSaveDatas = new();
    private LoadExtraWordsWorker? loadExtraWordsWorker;
    private HashSet<string>? allWords;

    public ActiveLevel? CurrentActiveLevel { get; private set; }
    public int GamePoints { get; private set; }
    public int Coins { get; private set; }
    public int NumLevelsTillAdShows { get; private set; }
    public bool PlayerSelectingHint { get; private set; }
    public int LastCompletedLevelNumber { get; private set; }

    public List<PackInfo> PackInfos => packInfos;
    public int CoinCostPerHint => coinCostPerHint;
    public int CoinCostPerTargetHint => coinCostPerTargetHint;
    public int CoinCostPerMultiHint => coinCostPerMultiHint;

    /// <summary>True once the dictionary worker has handed its words over; until then only level words count.</summary>
    public bool IsExtraWordDictionaryLoaded => allWords is not null;

    /// <summary>The extra-word dictionary once the worker has handed it over; null before.</summary>
    internal HashSet<string>? AllWords => allWords;

    internal IReadOnlyDictionary<string, LevelSaveData> LevelSaveDatas => levelSaveDatas;

    protected override void Awake()
    {
        base.Awake();
        SaveManager.Instance?.Register(this);

        if (wordBoardGrid is not null)
        {
            wordBoardGrid.Initialize();
            wordBoardGrid.OnWordBoardCellClicked += OnWordGridCellClicked;
        }
        if (wordBoardList is not null)
        {
            wordBoardList.Initialize();
            wordBoardList.OnWordBoardCellClicked += OnWordGridCellClicked;
        }
        if (letterWheel is not null)
        {
            letterWheel.Initialize();
            letterWheel.OnWordSelected += OnWordSelected;
            letterWheel.OnSelectedLettersUpdated += OnSelectedLettersUpdated;
        }

        CreateCategoryLevelDatas();

        if (!LoadSave())
        {
            LastCompletedLevelNumber = 0;
            Coins = coinsToStart;
        }

        CoinController.Instance?.SetCoinsText(Coins);
        LoadWordFile();
    }

    protected override void Update() => TakeLoadedWords();

    private void CreateCategoryLevelDatas()
    {
        int gameCounter = 1;
        for (int i = 0; i < packInfos.Count; i++)
        {
            int packCounter = 1;
            var categories = packInfos[i].categoryInfos;
            for (int j = 0; j < categories.Count; j++)
            {
                var category = categories[j];
                var levelDatas = new List<LevelData>(category.levelFiles.Count);
                for (int f = 0; f < category.levelFiles.Count; f++)
                {
                    var text = category.levelFiles[f];
                    if (text is null)
                    {
                        // An empty entry gets no number, so the numbering stays gap-free for the levels that exist.
                        Log.Error("Null level file in category: " + category.displayName);
                        continue;
                    }
                    int k = levelDatas.Count;
                    levelDatas.Add(new LevelData(text)
                    {
                        PackIndex = i,
                        CategoryIndex = j,
                        LevelIndex = k,
                        GameLevelNumber = gameCounter + k,
                        PackLevelNumber = packCounter + k,
                        CategoryLevelNumber = k + 1,
                    });
                }
                category.LevelDatas = levelDatas;
                gameCounter += levelDatas.Count;
                packCounter += levelDatas.Count;
            }
        }
    }
}
