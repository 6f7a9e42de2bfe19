using System.Collections;
using Zumlets.Data;

namespace Zumlets.Menus;

/// <summary>The evolution screen as the bag runs it: evolves one zumlet by a method ("Level", "Stone,Fire Stone") and closes.</summary>
public interface IEvolutionScreen
{
    IEnumerator control(Zumlet zumlet, string method);
}
