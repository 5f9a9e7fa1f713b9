using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// resources/settings.json: the store password, the redemption codes (as SHA-256 hashes, so they
/// cannot be read out of the files), the rewarded-video slot ids and the desktop defaults.
/// </summary>
public sealed partial class GameSettings
{
    public const string FileName = "settings.json";

    public sealed class StoreSection
    {
        public string password = "";
        public string file = "profile.sav";
    }

    public sealed class RewardedVideoSection
    {
        public string slotId = "";
        public string userId = "";
    }

    public sealed class DesktopSection
    {
        public int width = 540;
        public int height = 960;
        public string language = "sch";
        public float speed = 1f;
        public string ads = "simulated";
    }

    public StoreSection store = new();
    /// <summary>Lower-case hex SHA-256 of each code, in the order the codes are compared.</summary>
    public List<string> redemptionCodes = new();
    public RewardedVideoSection rewardedVideo = new();
    public DesktopSection desktop = new();

    /// <summary>The store configuration made from the password.</summary>
    public StoreSettings StoreSettings => new(store.password);

    /// <summary>Index of the code whose hash matches the typed text exactly (case-sensitive, untrimmed); -1 when none.</summary>
    public int RedemptionCodeIndex(string typed)
    {
        var hash = HashCode(typed);
        return redemptionCodes.FindIndex(h => string.Equals(h, hash, StringComparison.OrdinalIgnoreCase));
    }

    public bool matchesRedemptionCode(string typed) => RedemptionCodeIndex(typed) >= 0;

    /// <summary>Lower-case hex SHA-256 of the UTF-8 text: the form codes are kept in.</summary>
    public static string HashCode(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    public static GameSettings Load(string resourcesDirectory)
    {
        var path = Path.Combine(resourcesDirectory, FileName);
        if (!File.Exists(path)) throw Fault("", "the settings file is missing");
        return Parse(File.ReadAllText(path));
    }

    /// <summary>Parses and checks the settings; a bad value stops with a message naming it.</summary>
    public static GameSettings Parse(string json)
    {
        GameSettings settings;
        try
        {
            settings = JsonSerializer.Deserialize(json, TableJson.Default.GameSettings) ?? throw Fault("", "the settings are empty");
        }
        catch (JsonException e)
        {
            throw Fault(e.Path ?? "", $"malformed: {e.Message}");
        }
        if (!PasswordForm().IsMatch(settings.store.password))
            throw Fault("store.password", "the store password must be six lower-case letters");
        if (settings.redemptionCodes.Count != 10)
            throw Fault("redemptionCodes", $"ten code hashes are expected, found {settings.redemptionCodes.Count}");
        for (var i = 0; i < settings.redemptionCodes.Count; i++)
            if (!HashForm().IsMatch(settings.redemptionCodes[i]))
                throw Fault($"redemptionCodes[{i}]", "a code is kept as 64 hex digits of its SHA-256");
        if (!SlotForm().IsMatch(settings.rewardedVideo.slotId))
            throw Fault("rewardedVideo.slotId", "the video slot id is nine digits");
        if (!UserForm().IsMatch(settings.rewardedVideo.userId))
            throw Fault("rewardedVideo.userId", "the video user id is five digits");
        return settings;
    }

    private static ContentException Fault(string field, string problem) =>
        new([new ContentFault(FileName, "", field, problem, "settings")]);

    [GeneratedRegex("^[a-z]{6}$")] private static partial Regex PasswordForm();
    [GeneratedRegex("^[0-9a-fA-F]{64}$")] private static partial Regex HashForm();
    [GeneratedRegex("^[0-9]{9}$")] private static partial Regex SlotForm();
    [GeneratedRegex("^[0-9]{5}$")] private static partial Regex UserForm();
}
