"""Regenerate every people / clothes picture: python3 tools/art/people/generate.py
Outputs go to content/Images/{Characters,Icon,Heroine,Items}, Ui/Episode/Episode_1.._12, 星.svg, 透明.svg
and スクリーンショット.svg."""
import os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import gen_heroine, gen_icons, gen_people, gen_episodes

gen_heroine.items(); gen_heroine.heroine(); gen_heroine.smile_portrait(); gen_heroine.swimmers(); gen_heroine.stars(); gen_heroine.screenshot()
gen_icons.main()
gen_people.portraits(); gen_people.feet(); gen_people.map_people()
gen_episodes.main()
from svgkit import WRITTEN
print("%d pictures written" % len(WRITTEN))
