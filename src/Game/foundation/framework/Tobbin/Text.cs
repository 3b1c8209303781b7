using Nestory.Engine.UI;

namespace Tobbin;

/// <summary>A node that shows a text on its object's label and fills a template's "{0}", "{1}" ... placeholders.</summary>
public class Text : Node
{
    /// <summary>The template; kept until <see cref="SetText"/> replaces it.</summary>
    public string parameter = "";

    public virtual void SetValue(string value)
    {
        if (TryGetComponent(out Label label)) label.Text = value;
    }

    public virtual string GetValue() => TryGetComponent(out Label label) ? label.Text : "";

    /// <summary>Stores the template and shows it unchanged.</summary>
    public virtual void SetText(string parameter)
    {
        this.parameter = parameter;
        SetValue(parameter);
    }

    /// <summary>The text shown, not the template.</summary>
    public virtual string GetText() => GetValue();

    public void SetData(IReadOnlyList<int> parameters)
    {
        var values = new string[parameters.Count];
        for (int i = 0; i < values.Length; i++) values[i] = parameters[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetData(values);
    }

    /// <summary>Fills the template, which stays as it is for the next call; extra values and unfilled placeholders are left alone.</summary>
    public void SetData(IReadOnlyList<string> parameters)
    {
        var shown = parameter;
        for (int i = 0; i < parameters.Count; i++) shown = shown.Replace("{" + i + "}", parameters[i]);
        SetValue(shown);
    }
}
