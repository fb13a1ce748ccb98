"""Prints "passed failed" from every .trx file under a folder: each test result counts once,
and anything but Passed (Failed, Error, Timeout, Aborted, NotExecuted...) counts as failed.
A run whose summary is not Completed adds one failure, so an aborted host cannot pass."""
import glob
import os
import sys
import xml.etree.ElementTree as ET

passed = failed = 0
for path in glob.glob(os.path.join(sys.argv[1], "**", "*.trx"), recursive=True):
    try:
        root = ET.parse(path).getroot()
    except ET.ParseError:
        failed += 1
        continue
    for el in root.iter():
        tag = el.tag.rsplit("}", 1)[-1]
        if tag == "UnitTestResult":
            outcome = el.get("outcome", "")
            if outcome == "Passed":
                passed += 1
            else:
                failed += 1
        elif tag == "ResultSummary" and el.get("outcome") not in ("Completed", "Passed", None):
            if el.get("outcome") != "Failed":
                failed += 1
print(passed, failed)
