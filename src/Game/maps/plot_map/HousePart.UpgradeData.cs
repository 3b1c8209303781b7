using Nestory.Engine;

namespace Nestory.Scripts;

public sealed partial class HousePart
{
    /// <summary>One upgrade of a house: its price and the parts it shows once bought.</summary>
    [Serializable]
    public sealed class UpgradeData
    {
        /// <summary>"0", "1", ... by position as authored.</summary>
        public string id = "";
        public bool unlock;
        public string nameOfItem = "";
        public int price;
        public PriceType type;
        public Sprite? sprite;
        public SceneObject[] part = [];
    }
}
