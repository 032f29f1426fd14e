using Duneward.Engine.UI;

/// <summary>A button as the toolkit gives it, under the name that the templates of the buttons built on it use.</summary>
public class CustomButtom : Button
{
}
