/*
 * Builds multi-line progress messages and writes them straight to the log, keeping no state; each
 * message carries the level index and ends with the user key line read from preferences.
 */
using Nestory.Engine;

namespace Nestory.Scripts;

public sealed partial class LevelManager
{
    /// <summary>Level progress lines for the log, and the currency names of the level reports.</summary>
    public static class LevelEvent
    {
        const string VersionPreference = "Version";

        public enum TutorialProgression { STARTED = 0, COMPLETED = 1 }

        public static void LevelStart(int levelIndex) => Log.Info("Level_Start\ncurrent_level_" + levelIndex + UserKey());

        public static void RestartLevel(int levelIndex) => Log.Info("Level_Restart\ncurrent_level_" + levelIndex + UserKey());

        /// <summary>
        /// The enum member's name goes into the text, so Win logs "result_Win" and renaming a
        /// member changes the log.
        /// </summary>
        public static void LevelFinish(int levelIndex, FinishType finishType) =>
            Log.Info("Level_Finish\ncurrent_level_" + levelIndex + UserKey() + "\nresult_" + finishType);

        /// <summary>
        /// Any other reward type gives an empty string instead of throwing.
        /// </summary>
        public static string TransferToNewCurrency(RewardType type) => type switch
        {
            RewardType.Coin => "star",
            RewardType.Diamond => "gems",
            RewardType.Tip => "hint",
            _ => "",
        };

        /// <summary>
        /// Starts with its own line break, so callers append it directly after the index.
        /// </summary>
        static string UserKey() => "\nuser_key_" + Prefs.GetString(VersionPreference, "");
    }
}
