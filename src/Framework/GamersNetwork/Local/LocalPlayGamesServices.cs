using System.Globalization;
using System.Text.Json;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Storage;
using Spanwright.Platform.Threading;

namespace KV.GamersNetwork;

/// <summary>
/// The game-services platform of this machine, which has none of its own: a local player signs in, achievement
/// states and leaderboard bests are kept in a JSON file under the data root, and every answer comes on a later
/// frame, as a real platform's would. Its views are drawn by the game (<see cref="ViewRequested"/>). Tests script
/// refusals, delays and lost answers through its public switches.
/// </summary>
public sealed class LocalPlayGamesServices : IPlayGamesServices
{
    public const string FileName = "GameServices.json";
    public const string LocalPlayerDisplayName = "Local player";
    private const int MaxFileBytes = 1 << 20;

    private readonly string _path;
    private readonly Dictionary<string, LocalAchievementDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];
    private readonly HashSet<string> _higherIsBetter = new(StringComparer.Ordinal);
    private LocalGameServicesFile _file = new();
    private bool _writeFailureLogged;

    /// <param name="path">The file; its folder is made on the first write.</param>
    /// <param name="achievements">The game's achievements in their order.</param>
    /// <param name="higherIsBetterBoards">The boards on which a higher score is the better one; on every other one a lower score is.</param>
    public LocalPlayGamesServices(string path, IEnumerable<LocalAchievementDefinition> achievements, IEnumerable<string> higherIsBetterBoards)
    {
        _path = path;
        foreach (LocalAchievementDefinition definition in achievements)
        {
            if (_definitions.TryAdd(definition.Id, definition)) _order.Add(definition.Id);
        }
        _higherIsBetter.UnionWith(higherIsBetterBoards);
        Load();
    }

    /// <summary>Frames an answer takes; at least one.</summary>
    public int AnswerDelayFrames { get; set; } = 1;

    /// <summary>An error text to refuse every sign-in with; none signs in.</summary>
    public string? SignInRefusal { get; set; }

    /// <summary>Answers to unlocks, increments and scores are never sent (a platform that lost them).</summary>
    public bool LoseAnswers { get; set; }

    /// <summary>Unlocks, increments and scores are answered with a failure and change nothing.</summary>
    public bool RefuseReports { get; set; }

    /// <summary>The achievement list stays empty (a platform that has not got it yet).</summary>
    public bool WithholdAchievementList { get; set; }

    public bool IsSignedIn { get; private set; }

    public string LocalPlayerName => LocalPlayerDisplayName;

    public string LocalPlayerId => _file.playerId;

    /// <summary>The views the game is asked to draw.</summary>
    public event Action<LocalGamesView>? ViewRequested;

    public event Action<string>? SignInSucceeded;
    public event Action<string>? SignInFailed;
    public event Action? SignedOut;
    public event Action<string, string>? AchievementUnlockSucceeded;
    public event Action<string, string>? AchievementUnlockFailed;
    public event Action<string, string>? AchievementIncrementSucceeded;
    public event Action<string, string>? AchievementIncrementFailed;
    public event Action<string, string>? ScoreSubmitSucceeded;
    public event Action<string, string>? ScoreSubmitFailed;

    /// <summary>Every achievement with the player's progress, in the game's order.</summary>
    public IReadOnlyList<LocalAchievementState> AchievementStates =>
        [.. _order.Select(id => State(_definitions[id]))];

    /// <summary>The player's best on a board, or none.</summary>
    public long? GetBest(string leaderboardId) => _file.leaderboardBests.TryGetValue(leaderboardId, out long best) ? best : null;

    public IReadOnlyList<PlayGamesAchievement> GetAchievements() =>
        WithholdAchievementList ? [] : [.. AchievementStates.Select(s => new PlayGamesAchievement(s.Id, s.Unlocked ? 0 : 1,
            s.TotalSteps > 0 ? 1 : 0, s.TotalSteps, s.CompletedSteps))];

    private LocalAchievementState State(LocalAchievementDefinition definition) =>
        new(definition.Id, _file.unlockedAchievements.Contains(definition.Id),
            _file.achievementSteps.TryGetValue(definition.Id, out int steps) ? steps : 0, definition.Steps);

    public void SignInSilently() => SignIn();

    public void SignInInteractive() => SignIn();

    private void SignIn() => Later(() =>
    {
        if (SignInRefusal is { } error)
        {
            SignInFailed?.Invoke(error);
            return;
        }
        IsSignedIn = true;
        SignInSucceeded?.Invoke(LocalPlayerId);
    });

    public void SignOut()
    {
        if (!IsSignedIn) return;
        IsSignedIn = false;
        Later(() => SignedOut?.Invoke());
    }

    public void UnlockAchievement(string achievementId) => Answer(achievementId, () =>
    {
        if (!_definitions.ContainsKey(achievementId)) return false;
        if (!_file.unlockedAchievements.Contains(achievementId)) _file.unlockedAchievements.Add(achievementId);
        return true;
    }, AchievementUnlockSucceeded, AchievementUnlockFailed);

    public void IncrementAchievement(string achievementId, int steps) => Answer(achievementId, () =>
    {
        if (!_definitions.TryGetValue(achievementId, out LocalAchievementDefinition definition) || definition.Steps <= 0 || steps < 1) return false;
        int done = Math.Min(definition.Steps, (_file.achievementSteps.TryGetValue(achievementId, out int before) ? before : 0) + steps);
        _file.achievementSteps[achievementId] = done;
        if (done >= definition.Steps && !_file.unlockedAchievements.Contains(achievementId)) _file.unlockedAchievements.Add(achievementId);
        return true;
    }, AchievementIncrementSucceeded, AchievementIncrementFailed);

    public void SubmitScore(string leaderboardId, long score, string scoreTag) => Answer(leaderboardId, () =>
    {
        bool higher = _higherIsBetter.Contains(leaderboardId);
        if (!_file.leaderboardBests.TryGetValue(leaderboardId, out long best) || (higher ? score > best : score < best))
            _file.leaderboardBests[leaderboardId] = score;
        return true;
    }, ScoreSubmitSucceeded, ScoreSubmitFailed);

    public void ShowAchievementsView() => ViewRequested?.Invoke(new LocalGamesView(true, null));

    public void ShowLeaderboardView(string? leaderboardId) => ViewRequested?.Invoke(new LocalGamesView(false, leaderboardId));

    /// <summary>Applies a request on a later frame, stores it and answers, unless the test script says otherwise.</summary>
    private void Answer(string id, Func<bool> apply, Action<string, string>? succeeded, Action<string, string>? failed) => Later(() =>
    {
        if (LoseAnswers) return;
        if (!IsSignedIn || RefuseReports || !apply())
        {
            Invoke(failed, id, "refused");
            return;
        }
        Save();
        Invoke(succeeded, id, "");
    });

    private static void Invoke(Action<string, string>? handler, string id, string detail) => handler?.Invoke(id, detail);

    private async void Later(Action answer)
    {
        try
        {
            for (int i = 0; i < Math.Max(1, AnswerDelayFrames); i++) await NextFrame.Wait();
            answer();
        }
        catch (Exception e)
        {
            KVDebug.LogError("[LocalGameServices] An answer failed: " + e.Message);
        }
    }

    private void Load()
    {
        if (!File.Exists(_path))
        {
            _file = Fresh();
            return;
        }
        try
        {
            string text = RegularFile.ReadAllText(_path, MaxFileBytes);
            LocalGameServicesFile? read = JsonSerializer.Deserialize<LocalGameServicesFile>(text);
            if (read == null || read.version != LocalGameServicesFile.CurrentVersion || string.IsNullOrWhiteSpace(read.playerId))
                throw new InvalidDataException(read == null ? "empty" : "version " + read.version.ToString(CultureInfo.InvariantCulture));
            read.achievementSteps = new Dictionary<string, int>(read.achievementSteps ?? [], StringComparer.Ordinal);
            read.leaderboardBests = new Dictionary<string, long>(read.leaderboardBests ?? [], StringComparer.Ordinal);
            read.unlockedAchievements ??= [];
            _file = read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or NotSupportedException)
        {
            _file = Fresh();
            string backup = _path + ".bak-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssZ", CultureInfo.InvariantCulture);
            try
            {
                File.Move(_path, backup, overwrite: true);
                KVDebug.LogWarning("[LocalGameServices] \"" + FileName + "\" could not be read (" + e.Message + "); kept as \"" +
                                   Path.GetFileName(backup) + "\", starting afresh.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                KVDebug.LogWarning("[LocalGameServices] \"" + FileName + "\" could not be read (" + e.Message +
                                   ") nor moved aside; starting afresh without writing over it.");
                _writeFailureLogged = true;
                _readOnly = true;
            }
        }
    }

    private bool _readOnly;

    private static LocalGameServicesFile Fresh() => new() { playerId = Guid.NewGuid().ToString("D") };

    private void Save()
    {
        if (_readOnly) return;
        try
        {
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(_file, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_writeFailureLogged) return;
            _writeFailureLogged = true;
            KVDebug.LogWarning("[LocalGameServices] \"" + FileName + "\" cannot be written (" + e.Message + "); progress is kept for this run only.");
        }
    }
}
