/// <summary>A world object that answers a tap on it (road-map pins, the plot map's plots and markers), called by <see cref="Raycast"/>.</summary>
public interface IClick
{
    void OnClick();
}
