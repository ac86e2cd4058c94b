using System.Text.Json.Serialization;
using Zorvath.Platform.Content;
using Zorvath.Platform.Persistence;

namespace Zorvath.Data;

public sealed partial class Season
{
    /// <summary>One chapter: the mission scene, its mission record and set-up, lock, fists and rewards.</summary>
    public sealed class Chapters : IValidatable
    {
        /// <summary>The scene of this mission.</summary>
        public string _name = "";

        /// <summary>The number of the mission record (<see cref="ResourceNames.Mission"/>).</summary>
        public int missionIndex;

        public string _image = "";

        /// <summary>The value written to "LevelToLoad": which mission set-up of the scene is activated.</summary>
        public int _index;

        [Persist]
        public bool _isChapterLock;

        /// <summary>Best fist rating earned, 0 to 3.</summary>
        [Persist]
        public int _chapterPunch;

        public int _chapterCoin;
        public DetailCard? _towerToUnlock;
        public DetailCard? _heroToUnlock;

        /// <summary>The chest of a win, by the fists earned (element 2 - fists lost).</summary>
        public RewardBox[] RewardToUnlock = Array.Empty<RewardBox>();

        public int _punchCount;

        public string Name => _name;
        public string Image => _image;
        public int Index => _index;

        [JsonIgnore]
        public bool IsChapterLock
        {
            get => _isChapterLock;
            set => _isChapterLock = value;
        }

        [JsonIgnore]
        public int ChaterPunch
        {
            get => _chapterPunch;
            set => _chapterPunch = value;
        }

        public int ChaterCoin => _chapterCoin;

        [JsonIgnore]
        public DetailCard? TowerToUnlock
        {
            get => _towerToUnlock;
            set => _towerToUnlock = value;
        }

        [JsonIgnore]
        public DetailCard? HeroToUnlock
        {
            get => _heroToUnlock;
            set => _heroToUnlock = value;
        }

        [JsonIgnore]
        public int PunchCount
        {
            get => _punchCount;
            set => _punchCount = value;
        }

        /// <summary>The resource path of this chapter's mission record.</summary>
        public string MissionPath => ResourceNames.Mission(missionIndex);

        public void Validate(ValidationContext context)
        {
            // The preparation screen loads the record by number; a missing one is reported here, not refused.
            if (!context.ResourceExists(MissionPath))
                context.Skip(nameof(missionIndex), $"{missionIndex}: there is no mission record '{MissionPath}'");
            context.Check(_name.Length > 0, nameof(_name), "is empty; a chapter needs its scene name");
        }
    }
}
