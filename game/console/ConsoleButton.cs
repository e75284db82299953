using Nest;
using Nest.UI;

namespace EggRunner.DevConsole;

/// <summary>A console row that runs a button command; a label command shows its value as the button's text.</summary>
public sealed class ConsoleButton : Component
{
    public Button? Button;
    public Text? Text;

    public CommandInfoCache? Command { get; private set; }

    public void Bind(CommandInfoCache command, Action<CommandInfoCache> run)
    {
        Command = command;
        if (Text != null) Text.Value = command.Name;
        if (Button != null) Button.OnClick += () => run(command);
    }
}
