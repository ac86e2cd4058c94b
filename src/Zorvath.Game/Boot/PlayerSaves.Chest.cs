using Zorvath.Data;

public sealed partial class PlayerSaves
{
    /// <summary>A chest owned or being opened, with the local time it was given.</summary>
    [Serializable]
    public struct Chest
    {
        public RewardBox? _detailChest;
        public DateAndTime _chestDate;

        /// <summary>Setting the box also stamps the date with the current local time.</summary>
        public RewardBox? DetailChest
        {
            get => _detailChest;
            set
            {
                _detailChest = value;
                _chestDate = DateAndTime.Now();
            }
        }

        public DateAndTime ChestDate => _chestDate;
    }

    [Serializable]
    public struct DateAndTime
    {
        public int _year;
        public int _month;
        public int _day;
        public int _hour;
        public int _minute;
        public int _second;

        public static DateAndTime Now() => From(Zorvath.Platform.RealClock.Now.DateTime);

        public static DateAndTime From(DateTime t) => new()
        {
            _year = t.Year, _month = t.Month, _day = t.Day, _hour = t.Hour, _minute = t.Minute, _second = t.Second,
        };
    }

    /// <summary>A chest that was opened: its cards with their counts, the date, and the money it gave.</summary>
    [Serializable]
    public struct ChestHistory
    {
        public List<DetailCard> _cards;
        public List<int> _cardCounts;
        public DateAndTime _obtainedDate;
        public int _coin;
        public int _gem;
    }
}
