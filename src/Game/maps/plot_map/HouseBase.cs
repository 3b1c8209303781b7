using Nestory.Engine;
using Nestory.Engine.Formats;

namespace Nestory.Scripts;

/// <summary>A building plot of the older plot map; its record, saved as JSON under the plot's id, says which house was bought and when.</summary>
public sealed class HouseBase : Behaviour
{
    /// <summary>The plot record: the bought option's id, the local start of its build (date binary form) and whether it was finished early.</summary>
    [Serializable]
    public sealed class Data
    {
        public string? id;
        public long time;
        public bool isQuick;

        public Data() { }

        public Data(string id, long time) : this(id, time, false) { }

        public Data(string id, long time, bool isQuick)
        {
            this.id = id;
            this.time = time;
            this.isQuick = isQuick;
        }

        public DateTime GetTime() => DateBinary.FromBinary(time);
    }
}
