/*
 * Holds Sound rows by string Id, the targets of Resource.SoundOnReceive.
 */
namespace Data.Model;

public class SoundSheet : Data.Sheets.Sheet<string, Sound>
{
}
