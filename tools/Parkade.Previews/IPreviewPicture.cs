namespace Parkade.Previews;

/// <summary>One picture the tool can draw: its name on the command line and how it draws into a folder.</summary>
internal interface IPreviewPicture
{
    /// <summary>The name the command line picks it by.</summary>
    string Name { get; }

    /// <summary>One line for the list of pictures: what it draws and into which files.</summary>
    string Description { get; }

    void Draw(PreviewSettings settings);
}
