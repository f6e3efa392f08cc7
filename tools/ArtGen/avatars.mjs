// Writes one face SVG per character into obj/faces/, for ArtGen to frame. ArtGen runs it after writing
// obj/faces/looks.json from the game's table of character looks (Scripts/Common/Art/CharacterLooks.cs): every part
// and colour of a face is given there, so each character has one face in every picture and nothing is left to chance.
import { createAvatar } from '@dicebear/core';
import * as lorelei from '@dicebear/lorelei';
import { readFileSync, writeFileSync, mkdirSync, existsSync } from 'node:fs';

const dir = new URL('./obj/faces/', import.meta.url);
const list = new URL('./looks.json', dir);
if (!existsSync(list)) {
  // Nothing to draw yet: ArtGen writes the looks and runs this itself.
  console.log('no obj/faces/looks.json yet: `dotnet run --project tools/ArtGen -c Release` writes it and draws the faces');
  process.exit(0);
}
const looks = JSON.parse(readFileSync(list, 'utf8'));
const v = n => 'variant' + String(n).padStart(2, '0');
// A part the look leaves out (0) is off; any other is that variant, always shown.
const optional = (name, n) => n > 0 ? { [name]: [v(n)], [name + 'Probability']: 100 } : { [name + 'Probability']: 0 };
mkdirSync(dir, { recursive: true });
for (const [name, f] of Object.entries(looks)) {
  const svg = createAvatar(lorelei, {
    seed: name, size: 256,
    skinColor: [f.Skin], hairColor: [f.Hair],
    hair: [v(f.HairCut)], head: [v(f.Head)], eyes: [v(f.Eyes)], eyebrows: [v(f.Brows)], nose: [v(f.Nose)], mouth: [f.Mouth],
    ...optional('glasses', f.Glasses), ...optional('beard', f.Beard), ...optional('earrings', f.Earrings),
    ...optional('freckles', f.Freckles ? 1 : 0),
    hairAccessories: ['flowers'], hairAccessoriesProbability: f.Flowers ? 100 : 0,
  }).toString();
  writeFileSync(new URL(`./${name}.svg`, dir), svg);
}
console.log(`${Object.keys(looks).length} faces`);
